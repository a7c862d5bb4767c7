#!/bin/sh
# Installs a published FourDoors for the current user, or removes it again.
#
#   tools/install/install.sh [--lib DIR] [PUBLISH_FOLDER]    install (the folder defaults to publish/)
#   tools/install/install.sh --uninstall [--lib DIR]          remove everything the install put in place
#
# The program, its libraries and its scenes go to DIR (default ~/.local/lib/fourdoors), the launcher to
# ~/.local/bin/fourdoors, the menu entry and the icons under ~/.local/share. The reverse step also drops the art
# cache (~/.cache/fourdoors); the progress, log and settings (~/.local/share/fourdoors, ~/.config/fourdoors) are the
# player's, and neither step touches them.
set -eu

lib="${HOME}/.local/lib/fourdoors"
data="${XDG_DATA_HOME:-${HOME}/.local/share}"
bin="${HOME}/.local/bin"
uninstall=false
from=publish
while [ $# -gt 0 ]; do
  case "$1" in
    --uninstall) uninstall=true ;;
    --lib) shift; lib="$1" ;;
    -h|--help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "install.sh: unknown option $1" >&2; exit 2 ;;
    *) from="$1" ;;
  esac
  shift
done

launcher="${bin}/fourdoors"
entry="${data}/applications/fourdoors.desktop"
icon() { echo "${data}/icons/hicolor/$1x$1/apps/fourdoors.png"; }
# The folder the program lives in is written into the launcher, so the reverse step finds it again.
marker=".fourdoors-install"

# Removes the folder and its parents while they are empty, inside the home folder and short of it.
prune() {
  folder="$1"
  while [ "$folder" != "$HOME" ] && [ "${folder#"$HOME"/}" != "$folder" ] && rmdir "$folder" 2>/dev/null; do
    folder=$(dirname "$folder")
  done
}

if $uninstall; then
  if [ -f "$launcher" ]; then
    kept=$(sed -n 's/^lib=//p' "$launcher" | tr -d "'")
    [ -n "$kept" ] && lib="$kept"
  fi
  if [ -d "$lib" ] && [ ! -f "$lib/$marker" ]; then
    echo "install.sh: $lib was not made by this installer; left alone" >&2
    exit 1
  fi
  # The art cache is the game's to remake, and large; progress and settings are the player's and stay.
  rm -rf "$lib" "${XDG_CACHE_HOME:-${HOME}/.cache}/fourdoors"
  rm -f "$launcher" "$entry" "$(icon 48)" "$(icon 128)" "$(icon 256)"
  for folder in "$(dirname "$lib")" "${XDG_CACHE_HOME:-${HOME}/.cache}" "$bin" "$(dirname "$entry")" "$(dirname "$(icon 48)")" "$(dirname "$(icon 128)")" "$(dirname "$(icon 256)")"; do
    prune "$folder"
  done
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "${data}/applications" 2>/dev/null || true
  echo "FourDoors is uninstalled (your progress in ${data}/fourdoors is kept)"
  exit 0
fi

if [ ! -x "$from/FourDoors" ] || [ ! -f "$from/scenes/OpeningScene.yaml" ]; then
  echo "install.sh: $from is not a published FourDoors (FourDoors and scenes/ beside it); publish it first as the README says" >&2
  exit 1
fi
if [ -d "$lib" ] && [ ! -f "$lib/$marker" ]; then
  echo "install.sh: $lib exists and was not made by this installer; name another with --lib" >&2
  exit 1
fi

# The whole folder goes, libraries included (the program loads them from beside itself); debug symbols stay out.
rm -rf "$lib"
mkdir -p "$lib"
(cd "$from" && find . -type f ! -name '*.dbg' ! -name '*.pdb') | while read -r file; do
  mkdir -p "$lib/$(dirname "$file")"
  cp -p "$from/$file" "$lib/$file"
done
touch "$lib/$marker"

mkdir -p "$bin"
cat > "$launcher" <<LAUNCHER
#!/bin/sh
lib='$lib'
exec "\$lib/FourDoors" "\$@"
LAUNCHER
chmod 755 "$launcher"

icons=$(mktemp -d)
trap 'rm -rf "$icons"' EXIT
"$lib/FourDoors" --write-icons "$icons"
for size in 48 128 256; do
  mkdir -p "$(dirname "$(icon $size)")"
  cp "$icons/icon-$size.png" "$(icon $size)"
done

mkdir -p "$(dirname "$entry")"
cat > "$entry" <<ENTRY
[Desktop Entry]
Type=Application
Name=FourDoors
Comment=A point-and-click escape game: four doors, four rooms, one way out
Exec=$launcher
Icon=fourdoors
Terminal=false
Categories=Game;AdventureGame;
ENTRY
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "${data}/applications" 2>/dev/null || true
echo "FourDoors is installed: run fourdoors (in $bin), or pick it from the desktop's menu"
case ":$PATH:" in *":$bin:"*) ;; *) echo "note: $bin is not on your PATH" ;; esac

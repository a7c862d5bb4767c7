#!/usr/bin/env bash
# Plays the whole-game walkthrough in the window and saves a picture at every "# picture: NAME" mark of its walks.
# Needs a display, or xvfb-run; ImageMagick's convert shrinks the pictures if it is there.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cp -r "$root/tests/scripts" "$work/scripts"
find "$work/scripts" -name '*.walk' -exec sed -i "s|^# picture: \(.*\)$|wait 0.5\nscreenshot $work/\1.png|" {} +
run=(dotnet run --project "$root/src/FourDoors.Desktop" -- --script "$work/scripts/flow/walkthrough.script")
if [ -z "${DISPLAY:-}" ]; then
  run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
fi
"${run[@]}"
for picture in "$work"/*.png; do
  if command -v convert >/dev/null; then
    convert "$picture" -resize 360x640 -strip "$here/$(basename "$picture")"
  else
    cp "$picture" "$here/"
  fi
done

// The macOS application bundle: the program and its libraries in Contents/MacOS, the scenes and the icon in
// Contents/Resources, and the Info.plist that tells Finder what it is.
using System.Security;

namespace FourDoors.Release;

/// <summary>
/// Turns a published program into a macOS bundle under a stage folder. Lay copies the program in
/// through PlayerLayout.CopyFolder, moves its scenes over to the resources, then adds the icon and
/// the property list. PlayerLayout.Pack calls it for a zip bundle and gives the file at the
/// returned path its execute permission.
/// </summary>
internal static class AppBundle
{
    public const string Name = "FourDoors.app";
    public const string IconFile = "FourDoors.icns";

    /// <summary>Lays the bundle out in <paramref name="stage"/> and returns the path of its program.</summary>
    public static string Lay(string root, string version, string published, string stage)
    {
        var contents = Path.Combine(stage, Name, "Contents");
        var resources = Path.Combine(contents, "Resources");
        PlayerLayout.CopyFolder(published, Path.Combine(contents, "MacOS"));
        Directory.CreateDirectory(resources);
        // Directory.Move does not create the folder above its destination, so the resources folder
        // has to exist by now. It throws if the publish brought no scenes or if an earlier bundle
        // still lies in the stage.
        Directory.Move(Path.Combine(contents, "MacOS", "scenes"), Path.Combine(resources, "scenes"));
        // The icon is made from the repository's own scenes, not from the copy just moved.
        File.WriteAllBytes(Path.Combine(resources, IconFile), IconFileWriter.FromScenes(Path.Combine(root, "scenes")));
        File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoPlist(version));
        return Path.Combine(contents, "MacOS", PlayerLayout.Program);
    }

    private static string InfoPlist(string version)
    {
        // The raw string below inserts text as it is, so a version such as 1.0&2 has to become
        // 1.0&amp;2 or the plist would not parse.
        var escaped = SecurityElement.Escape(version);
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
              <key>CFBundleName</key>
              <string>FourDoors</string>
              <key>CFBundleDisplayName</key>
              <string>FourDoors</string>
              <key>CFBundleIdentifier</key>
              <string>org.fourdoors.game</string>
              <key>CFBundleExecutable</key>
              <string>{PlayerLayout.Program}</string>
              <key>CFBundleIconFile</key>
              <string>{IconFile}</string>
              <key>CFBundlePackageType</key>
              <string>APPL</string>
              <key>CFBundleInfoDictionaryVersion</key>
              <string>6.0</string>
              <key>CFBundleShortVersionString</key>
              <string>{escaped}</string>
              <key>CFBundleVersion</key>
              <string>{escaped}</string>
              <key>NSHighResolutionCapable</key>
              <true/>
              <key>LSApplicationCategoryType</key>
              <string>public.app-category.puzzle-games</string>
            </dict>
            </plist>

            """;
    }
}

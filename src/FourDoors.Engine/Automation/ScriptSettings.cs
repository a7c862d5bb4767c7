// A script's own settings: NAME.settings.json beside NAME.script, in the format of the settings file.
using FourDoors.Engine.Application;

namespace FourDoors.Engine.Automation;

public static class ScriptSettings
{
    /// <summary>The settings file that belongs to the script, when there is one beside it.</summary>
    public static string? FileFor(string scriptPath)
    {
        var file = Path.ChangeExtension(scriptPath, ".settings.json");
        return File.Exists(file) ? file : null;
    }

    /// <summary>The script's own settings, or the defaults when it has none.</summary>
    public static Settings For(string scriptPath)
    {
        return FileFor(scriptPath) is { } file ? Settings.Read(file) : new Settings();
    }
}

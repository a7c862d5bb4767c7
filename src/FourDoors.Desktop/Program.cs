// The game's entry point: a window by default, or a headless automation run.
using System.Text.Json;
using FourDoors.Desktop.Hosting;
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Replay;
using FourDoors.Engine.Scenes;
using Microsoft.Data.Sqlite;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"FourDoors: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.HelpText);
    return 0;
}

if (options.Version)
{
    Console.WriteLine($"FourDoors {BuildVersion.Text}");
    return 0;
}

if (options.Script is not null && !File.Exists(options.Script))
{
    Console.Error.WriteLine($"cannot read the script {options.Script}: there is no such file");
    return 2;
}

// An explicit --settings wins over the script's own settings file, which is then not read at all.
var settingsFile = options.SettingsFile ?? (options.Script is null ? null : ScriptSettings.FileFor(options.Script));
Settings settings;
try
{
    settings = settingsFile is null ? new Settings() : Settings.Read(settingsFile);
}
catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
{
    Console.Error.WriteLine($"cannot read the settings file {settingsFile}: {e.Message}");
    return 2;
}

if (options.Platform is not null)
{
    settings = settings with { Platform = options.Platform };
}

var library = SceneLibrary.Locate();
ReplayScript? replay = null;
if (options.Replay is not null)
{
    try
    {
        var recorded = RecordedGame.Read(options.Replay);
        replay = ReplayScript.From(recorded.Records, recorded.FinalStore);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or JsonException or SqliteException)
    {
        Console.Error.WriteLine($"cannot read the recorded game {options.Replay}: {e.Message}");
        return 2;
    }

    if (options.ToScript is not null)
    {
        File.WriteAllText(options.ToScript, replay.Text);
        return 0;
    }

    // The game is played again as it was played: with its own settings, unless others are asked for.
    settings = options.SettingsFile is null ? replay.Settings ?? settings : settings;
}

if (options.Headless)
{
    return replay is null
        ? HeadlessHost.RunScript(options.Script!, options.Store, settings, library, Console.Out)
        : HeadlessHost.Replay(replay, "replay", options.Store, settings, library, Console.Out);
}

return WindowHost.Run(options, settings, library, replay);

// The game's entry point: a window by default, or a headless automation run.
using System.Text.Json;
using FourDoors.Desktop.Hosting;
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Replay;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Storage;
using FourDoors.Game;
using Microsoft.Data.Sqlite;

// A Windows console prints in its old code page unless told otherwise, and the game's log lines are not all English.
if (OperatingSystem.IsWindows())
{
    Console.OutputEncoding = System.Text.Encoding.UTF8;
}

// Declared outside the try so that the rest of the run can read it; the catch returns, so past
// this point it is set.
CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"FourDoors: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    // Exit code 2 stands for input or a request that cannot be used, here and in the checks below;
    // 1 is kept for icons that could not be written.
    return 2;
}

// Answered before a script, settings file or recording is touched, so a broken one cannot keep the
// help from printing. Help wins when the version is asked for too.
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

if (options.WriteIcons is not null)
{
    try
    {
        IconFiles.Write(SceneLibrary.Locate().Folder, options.WriteIcons);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
    {
        Console.Error.WriteLine($"cannot write the icons into {options.WriteIcons}: {e.Message}");
        return 1;
    }
}

// CannotRead gives a message, or null when there is nothing to report. It runs before the settings
// are looked up, since their path may be derived from the script's.
if (options.Script is not null && ScriptFile.CannotRead(options.Script) is { } unreadable)
{
    Console.Error.WriteLine(unreadable);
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
    // The message may quote the broken file, so Excerpt cuts it near 200 characters and shows
    // unprintable ones as '?'.
    Console.Error.WriteLine($"cannot read the settings file {settingsFile}: {Excerpt.Of(e.Message, 200)}");
    return 2;
}

// Applied after the settings file is read, so the option beats the file's platform and leaves its
// other values alone.
if (options.Platform is not null)
{
    settings = settings with { Platform = options.Platform };
}

var game = new FourDoorsGame();
var library = SceneLibrary.Locate();
ReplayScript? replay = null;
if (options.Replay is not null)
{
    try
    {
        var recorded = RecordedGame.Read(game, options.Replay);
        // Skipped rows only bring a warning; the replay is built from the records that remain.
        if (recorded.Skipped > 0)
        {
            Console.Error.WriteLine(InputLogRows.SkippedLine(recorded.Skipped, options.Replay));
        }

        replay = ReplayScript.From(game, recorded.Records, recorded.FinalStore);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or JsonException or SqliteException)
    {
        Console.Error.WriteLine($"cannot read the recorded game {options.Replay}: {Excerpt.Of(e.Message, 200)}");
        return 2;
    }

    // A recording that names no version passes without a warning, and a different build only
    // warns: the replay still goes ahead.
    if (replay.Version is { } recordedBy && recordedBy != BuildVersion.Text)
    {
        Console.Error.WriteLine($"warning: the game was recorded by build {Excerpt.Of(recordedBy)} and this is build {BuildVersion.Text}: it may go its own way where the builds differ");
    }

    // Converting a recording ends the run here, before any host starts. Write answers null on
    // success, which becomes exit code 0.
    if (options.ToScript is not null)
    {
        var refused = ScriptFile.Write(options.ToScript, replay.Text);
        if (refused is not null)
        {
            Console.Error.WriteLine(refused);
        }

        return refused is null ? 0 : 2;
    }

    // The game is played again as it was played: with its own settings, unless others are asked for.
    settings = options.SettingsFile is null ? replay.Settings ?? settings : settings;
}

// Without a replay, this run needs options.Script to be set: the ! only quiets the compiler and
// checks nothing at run time.
if (options.Headless)
{
    return replay is null
        ? HeadlessHost.RunScript(game, options.Script!, options.Store, settings, library, Console.Out)
        : HeadlessHost.Replay(game, replay, "replay", options.Store, settings, library, Console.Out);
}

return WindowHost.Run(game, options, settings, library, replay);

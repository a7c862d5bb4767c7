// The command line: every option of the game, each also settable in the settings file where it is a setting.
using System.Globalization;

namespace FourDoors.Desktop.Hosting;

internal sealed record CommandLine
{
    public string? Store { get; private init; }

    public string? SettingsFile { get; private init; }

    public string Scene { get; private init; } = "OpeningScene";

    public bool Headless { get; private init; }

    public string? Script { get; private init; }

    public string? Screenshot { get; private init; }

    /// <summary>Frames to run before exiting: given, or 60 when only a screenshot is asked for; null runs until closed.</summary>
    public int? Frames { get; private init; }

    public bool Hotspots { get; private init; }

    /// <summary>A recorded game to play again: a problem report, a progress database or an input log.</summary>
    public string? Replay { get; private init; }

    /// <summary>Where a replay is written as an automation script instead of being played.</summary>
    public string? ToScript { get; private init; }

    /// <summary>Whether the window plays commands rather than a player's game.</summary>
    public bool Scripted => Script is not null || Replay is not null;

    public string? Platform { get; private init; }

    /// <summary>A file that receives the time of every presented frame, in milliseconds, one a line.</summary>
    public string? FrameTimes { get; private init; }

    /// <summary>Asked for the options' list (--help, -h): it is printed and nothing runs.</summary>
    public bool Help { get; private init; }

    /// <summary>Asked for the build's version (--version): it is printed and nothing runs.</summary>
    public bool Version { get; private init; }

    /// <summary>A folder to write the game's icon into as PNG files (for the installer); nothing else runs.</summary>
    public string? WriteIcons { get; private init; }

    /// <summary>Whether the game's log lines are echoed to standard output as well as written to the log file.</summary>
    public bool Verbose { get; private init; }

    public const string Usage =
        "usage: FourDoors [--store PATH] [--settings PATH] [--scene NAME] [--platform NAME]\n" +
        "                 [--headless --script FILE] [--screenshot FILE --frames N] [--hotspots] [--frame-times FILE]\n" +
        "                 [--replay FILE [--to-script FILE]] [--verbose] [--help] [--version]";

    public const string HelpText =
        Usage + "\n\n" +
        "options:\n" +
        "  --store PATH          the progress database (default: progress.db in the user's data folder)\n" +
        "  --settings PATH       a JSON settings file; a script run reads the script's own NAME.settings.json\n" +
        "  --scene NAME          the first scene: OpeningScene (default), MainScene, EndScene\n" +
        "  --platform NAME       the platform reported to the game; desktop turns the back-key watch off\n" +
        "  --headless            run a script or a replay without a window (with --script or --replay)\n" +
        "  --script FILE         run an automation script\n" +
        "  --screenshot FILE     save a PNG of the last frame and exit (after 60 frames unless --frames)\n" +
        "  --frames N            run N frames and exit\n" +
        "  --hotspots            outline every button a tap reaches now\n" +
        "  --frame-times FILE    write a line for every presented frame to FILE\n" +
        "  --replay FILE         play a recorded game again: a problem report, a progress database or an input log\n" +
        "  --to-script FILE      with --replay: write the recorded game as an automation script instead\n" +
        "  --write-icons FOLDER  write the game's icon as icon-48.png, icon-128.png and icon-256.png, and exit\n" +
        "  --verbose             echo the game's log lines to standard output (they always go to fourdoors.log)\n" +
        "  -h, --help            print this list and exit\n" +
        "  --version             print the build's version and exit";

    public static CommandLine Parse(string[] args)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            var option = args[i];
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{option} needs a value");
            line = args[i] switch
            {
                "--store" => line with { Store = Value() },
                "--settings" => line with { SettingsFile = Value() },
                "--scene" => line with { Scene = Value() },
                "--platform" => line with { Platform = Value() },
                "--headless" => line with { Headless = true },
                "--script" => line with { Script = Value() },
                "--screenshot" => line with { Screenshot = Value() },
                "--frames" => line with { Frames = Count(option, Value()) },
                "--hotspots" => line with { Hotspots = true },
                "--frame-times" => line with { FrameTimes = Value() },
                "--replay" => line with { Replay = Value() },
                "--to-script" => line with { ToScript = Value() },
                "--verbose" => line with { Verbose = true },
                "--write-icons" => line with { WriteIcons = Value() },
                "--help" or "-h" => line with { Help = true },
                "--version" => line with { Version = true },
                _ => throw new ArgumentException($"unknown option {option}"),
            };
        }

        // Asked what it is, the program answers whatever else the line holds.
        if (line.Help || line.Version || line.WriteIcons is not null)
        {
            return line;
        }

        if (line.Screenshot is not null && line.Frames is null)
        {
            line = line with { Frames = 60 };
        }

        if (line.Headless && !line.Scripted)
        {
            throw new ArgumentException("--headless needs --script FILE or --replay FILE");
        }

        if (line.Script is not null && line.Replay is not null)
        {
            throw new ArgumentException("--script and --replay cannot go together");
        }

        if (line.ToScript is not null && line.Replay is null)
        {
            throw new ArgumentException("--to-script needs --replay FILE");
        }

        return line;
    }

    private static int Count(string option, string value)
    {
        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : throw new ArgumentException($"{option} needs a whole number of at least 1, not {value}");
    }
}

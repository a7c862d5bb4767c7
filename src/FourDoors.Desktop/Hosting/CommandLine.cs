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

    public const string Usage =
        "usage: FourDoors [--store PATH] [--settings PATH] [--scene NAME] [--platform NAME]\n" +
        "                 [--headless --script FILE] [--screenshot FILE --frames N] [--hotspots] [--frame-times FILE]\n" +
        "                 [--replay FILE [--to-script FILE]]";

    public static CommandLine Parse(string[] args)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            line = args[i] switch
            {
                "--store" => line with { Store = Value() },
                "--settings" => line with { SettingsFile = Value() },
                "--scene" => line with { Scene = Value() },
                "--platform" => line with { Platform = Value() },
                "--headless" => line with { Headless = true },
                "--script" => line with { Script = Value() },
                "--screenshot" => line with { Screenshot = Value() },
                "--frames" => line with { Frames = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--hotspots" => line with { Hotspots = true },
                "--frame-times" => line with { FrameTimes = Value() },
                "--replay" => line with { Replay = Value() },
                "--to-script" => line with { ToScript = Value() },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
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
}

// One line of the input log: what the player did, or what the game did that a replay must know of, at which frame.
namespace FourDoors.Engine.Storage;

/// <summary>
/// A record of one game process (its run): taps with what they hit, back keys, scene starts, flushes, and the
/// run's start and end. The frame counts the frames the run had begun when the record was made.
/// </summary>
public sealed record InputRecord(int Run, long Frame, string Kind, float X = 0, float Y = 0, string Text = "")
{
    /// <summary>A run's first record; its text is the build's version.</summary>
    public const string Start = "start";

    /// <summary>The settings the run played with, as JSON.</summary>
    public const string SettingsUsed = "settings";

    /// <summary>The durable values the run started on, as "KEY=VALUE" pairs.</summary>
    public const string Store = "store";

    /// <summary>A scene started; its text is the scene's name.</summary>
    public const string Scene = "scene";

    /// <summary>A tap at a canvas point; its text is what received it.</summary>
    public const string Tap = "tap";

    public const string Back = "back";

    /// <summary>The store made everything written so far durable.</summary>
    public const string Flush = "flush";

    /// <summary>A problem report was written; its text is the report's path.</summary>
    public const string Report = "report";

    /// <summary>The run ended cleanly; a run without it was killed, or ended with writes it never flushed.</summary>
    public const string End = "end";

    /// <summary>Every kind above: a record of another kind comes from a build this one cannot replay.</summary>
    public static IReadOnlySet<string> Kinds { get; } = new HashSet<string>([Start, SettingsUsed, Store, Scene, Tap, Back, Flush, Report, End], StringComparer.Ordinal);
}

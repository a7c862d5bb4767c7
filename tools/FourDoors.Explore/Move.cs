// The explorer's moves, each also written as the automation script lines that make it.
using System.Globalization;

namespace FourDoors.Explore;

internal abstract record Move
{
    /// <summary>The script lines that play the move.</summary>
    public abstract IEnumerable<string> ScriptLines();

    /// <summary>A tap on the N-th shown button bound to the handler, at a point where it is on top.</summary>
    public sealed record Press(string Handler, int Nth, float X, float Y) : Move
    {
        public override IEnumerable<string> ScriptLines() => [Nth == 1 ? $"press {Handler}" : $"press {Handler} {Nth}", "settle"];

        public override string ToString() => Nth == 1 ? Handler : $"{Handler} #{Nth}";
    }

    /// <summary>Taps on a device's strips until each stands at its target, letting each turn end.</summary>
    public sealed record Turn(IReadOnlyList<(Press Tap, int Taps)> Strips, string Targets) : Move
    {
        public IEnumerable<Press> Taps => Strips.SelectMany(s => Enumerable.Repeat(s.Tap, s.Taps));

        public override IEnumerable<string> ScriptLines() => Taps.SelectMany(tap => tap.ScriptLines());

        public override string ToString() => $"{Strips[0].Tap.Handler[..Strips[0].Tap.Handler.IndexOf('.', StringComparison.Ordinal)]} strips to {Targets}";
    }

    public sealed record Back : Move
    {
        public override IEnumerable<string> ScriptLines() => ["key back", "settle"];

        public override string ToString() => "back";
    }

    /// <summary>The process killed once everything is still, and started again on its store.</summary>
    public sealed record Restart : Move
    {
        public override IEnumerable<string> ScriptLines() => ["start"];

        public override string ToString() => "kill and restart";
    }

    /// <summary>The process killed the given number of frames into a move, just after a flush, and started again.</summary>
    public sealed record KillDuring(Move Move, int Frames) : Move
    {
        // The frames count from the move's last tap, so only the settle after it gives way to the wait.
        public override IEnumerable<string> ScriptLines()
        {
            var lines = Move.ScriptLines().ToList();
            if (lines.Count > 0 && lines[^1] == "settle")
            {
                lines.RemoveAt(lines.Count - 1);
            }

            lines.Add(string.Create(CultureInfo.InvariantCulture, $"wait {Frames / 60.0:0.###}"));
            lines.Add("start");
            return lines;
        }

        public override string ToString() => $"{Move}, killed {Frames} frames in";
    }
}

// Resizes and full screen: the player's game in the hall, its window resized and put in full screen as a player
// would, each change timed from the moment it was made to the first frame the game drew at the new size.
using static System.FormattableString;

namespace FourDoors.Bench;

public static class ResizeBench
{
    private const double FrameMs = 1000.0 / 60;
    private const double LatencyBarMs = 2 * FrameMs;
    private const double WaitBarMs = 33;
    private static readonly TimeSpan StartSettle = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan Stand = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan IntoTheTurn = TimeSpan.FromMilliseconds(150);
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // The hall's right arrow, in the canvas: a wall turn keeps every frame moving for half a second.
    private const float TurnRightX = 675;
    private const float TurnRightY = 540;

    /// <summary>A change of the window and the size it must bring.</summary>
    private sealed record Change(string Name, Action<string> Make, (int Width, int Height) Size);

    /// <summary>One play of the changes on the cache; a cold run leaves the cache warm at every size for the next.</summary>
    public static void Run(BenchPaths paths, string work, string cache, string label, ResultTable table)
    {
        var name = label.Replace(' ', '-');
        var output = Path.Combine(work, $"resize-{name}.txt");
        var store = SeededStore.Make(work, $"resize-{name}", wokenUp: true);
        var times = new List<(Change Change, double At)>();
        using (var run = ChildRun.Dotnet(paths.GameDll, ["--scene", "MainScene", "--store", store, "--frame-times", output], CacheFolders.Environment(cache)))
        {
            var window = XDo.Find("FourDoors");
            Thread.Sleep(StartSettle);
            var first = XDo.Size(window);
            foreach (var change in Changes(first))
            {
                change.Make(window);
                times.Add((change, UnixMilliseconds()));
                Thread.Sleep(Stand);
            }

            run.AskToStop();
            run.WaitForSuccess(Limit);
        }

        Report(FrameLog.Read(output), times, label, table);
    }

    private static List<Change> Changes((int Width, int Height) first)
    {
        var screen = XDo.ScreenSize();
        return
        [
            new("a still view resized", w => XDo.Resize(w, 600, 900), (600, 900)),
            // Full screen is a borderless window over the whole screen.
            new("F11", w => XDo.Key(w, "F11"), screen),
            new("F11 again", w => XDo.Key(w, "F11"), (600, 900)),
            new("resized in a wall turn", w =>
            {
                var at = CanvasFit.Of(600, 900).ToWindow(TurnRightX, TurnRightY);
                XDo.Click(w, (int)at.X, (int)at.Y);
                Thread.Sleep(IntoTheTurn);
                XDo.Resize(w, 450, 800);
            }, (450, 800)),
            new("back to the first size", w => XDo.Resize(w, first.Width, first.Height), first),
        ];
    }

    private static void Report(List<FrameLine> frames, List<(Change Change, double At)> times, string label, ResultTable table)
    {
        var latencies = new List<(string Name, double? Ms)>();
        foreach (var (change, at) in times)
        {
            var size = change.Size;
            var shown = frames.FirstOrDefault(f => f.At > at && (f.Width, f.Height) == size);
            latencies.Add((change.Name, shown?.At - at));
        }

        table.Against(
            Invariant($"resize and full screen, {label}: from the change to the first frame at the new size"),
            string.Join(", ", latencies.Select(l => l.Ms is { } ms ? Invariant($"{l.Name} {ms:0} ms") : $"{l.Name} never")),
            Invariant($"≤ 2 frames ({LatencyBarMs:0.0} ms) each"),
            latencies.All(l => l.Ms <= LatencyBarMs));

        // The first frame is the start-up's, which waits for its art by design.
        var played = frames.Skip(1).ToList();
        var waits = new Sample(played.Select(f => f.Waited));
        var missing = played.Count(f => f.Missing > 0);
        var scaled = played.Count(f => f.Scaled > 0);
        table.Against(
            Invariant($"resize and full screen, {label}: frames (n={played.Count})"),
            Invariant($"longest from wanted to shown {waits.Max:0.0} ms, {played.Sum(f => f.Held)} held back, {missing} with a picture missing, {scaled} with pictures drawn scaled"),
            Invariant($"none over {WaitBarMs:0} ms, none missing"),
            waits.Max <= WaitBarMs && missing == 0);
        if (waits.Max > WaitBarMs)
        {
            var slowest = played.OrderByDescending(f => f.Waited).Take(5).Select(f => Invariant($"{f.Waited:0} ms {After(f, times)} ({f.Width}x{f.Height}, {f.Scaled} scaled)"));
            table.Note($"slowest frames, resize and full screen, {label}: {string.Join(", ", slowest)}");
        }
    }

    private static string After(FrameLine frame, List<(Change Change, double At)> times)
    {
        var last = times.LastOrDefault(t => t.At < frame.At);
        return last.Change is null ? "before the first change" : Invariant($"{frame.At - last.At:0} ms after {last.Change.Name}");
    }

    private static double UnixMilliseconds() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}

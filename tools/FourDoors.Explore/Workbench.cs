// Plays moves on real game processes: a still state is put back, the move is made through the real input path,
// and the game is stepped until still again. Processes are kept by scene, so that few scenes are ever loaded.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Input;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Game.Progress;

namespace FourDoors.Explore;

internal sealed class Workbench(SceneLibrary library, Settings settings) : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    // The longest wait for stillness: the video, the bath and the ending each end well within it.
    private const int SettleFrames = 60 * 40;

    private const int BenchesPerScene = 2;

    private readonly Dictionary<string, Stack<Bench>> idle = [];

    /// <summary>A new process on the store, as a restart makes one: its first scene, once still.</summary>
    public Outcome Start(StoreValues store)
    {
        var bench = new Bench(library, settings, store);
        var faults = new List<string>();
        bench.Process.LoadScene(RestartCheck.FirstScene);
        Settle(bench, faults);
        return Finish(bench, faults, []);
    }

    /// <summary>Makes the move from the state and reports where it ends.</summary>
    public Outcome Play(GameSnapshot state, StoreValues store, Move move)
    {
        var bench = Restored(state, store);
        var faults = new List<string>();
        var flushes = new List<(int, StoreValues)>();
        var before = bench.Process.Scene.Name;
        var frames = new FrameCount();
        void Noted(StoreValues durable) => flushes.Add((frames.SinceTap, durable));
        bench.Store.Flushed += Noted;
        try
        {
            Perform(bench, move, faults, frames);
        }
        finally
        {
            bench.Store.Flushed -= Noted;
        }

        // The restore runs as the main scene starts after the title: that is where a restart shows the saved values.
        if (before == RestartCheck.FirstScene && bench.Process.Scene.Name == RestartCheck.RestartScene && bench.Process.IsStill)
        {
            faults.AddRange(RestartAgreement.Faults(bench.Process, bench.Store.Durable));
        }

        return Finish(bench, faults, flushes);
    }

    /// <summary>A loaded instance of the scene, for what every instance of it shares.</summary>
    public Scene SceneNamed(string name)
    {
        var bench = Borrow(name);
        Return(bench);
        return bench.Process.Scene;
    }

    public void Dispose()
    {
        foreach (var bench in idle.Values.SelectMany(s => s))
        {
            bench.Dispose();
        }

        idle.Clear();
    }

    // Every move a player can make now, a device's strips set all to their answers or with one strip off it, and
    // the back key last.
    private static List<Move> MovesOf(Bench bench)
    {
        var moves = new List<Move>();
        var strips = new Dictionary<string, Move.Press>(StringComparer.Ordinal);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var item in bench.Process.Scene.Objects.Where(o => o.Button is not null && o.EffectivelyShown))
        {
            var handler = item.Button!.ToString();
            var nth = seen[handler] = seen.GetValueOrDefault(handler) + 1;
            if (TapPoints.For(bench.Process, item) is not { } point)
            {
                continue;
            }

            var press = new Move.Press(handler, nth, point.X, point.Y);
            if (GameModel.Devices.Any(d => d.Any(s => s.Handler == handler)))
            {
                strips.TryAdd(handler, press);
            }
            else
            {
                moves.Add(press);
            }
        }

        foreach (var device in GameModel.Devices.Where(d => d.All(s => strips.ContainsKey(s.Handler))))
        {
            moves.AddRange(Turns(bench, device, strips));
        }

        moves.Add(new Move.Back());
        return moves;
    }

    private static IEnumerable<Move> Turns(Bench bench, IReadOnlyList<GameModel.Strip> device, Dictionary<string, Move.Press> taps)
    {
        for (var off = -1; off < device.Count; off++)
        {
            var targets = device.Select((strip, i) => i == off ? strip.Other : strip.Answer).ToList();
            var turns = device.Select((strip, i) => (taps[strip.Handler], strip.TapsFrom((int)bench.Process.State.Get(strip.Field), targets[i]))).ToList();
            if (turns.Any(t => t.Item2 > 0))
            {
                yield return new Move.Turn(turns, string.Join(' ', targets));
            }
        }
    }

    // A flush is noted with the frames stepped since the move's last tap (or its back key's own frame), which is
    // the wait a script needs between that tap and a kill.
    private static void Perform(Bench bench, Move move, List<string> faults, FrameCount frames)
    {
        switch (move)
        {
            case Move.Press press:
                frames.SinceTap = 0;
                bench.Process.Tap(press.X, press.Y);
                Settle(bench, faults, frames);
                break;
            case Move.Turn turn:
                foreach (var tap in turn.Taps.TakeWhile(_ => faults.Count == 0))
                {
                    frames.SinceTap = 0;
                    bench.Process.Tap(tap.X, tap.Y);
                    Settle(bench, faults, frames);
                }

                break;
            case Move.Back:
                frames.SinceTap = 0;
                bench.Process.Frame(FrameSeconds, backKeyDown: true);
                Settle(bench, faults, frames);
                break;
            default:
                throw new ArgumentException($"{move} is not played on a bench", nameof(move));
        }
    }

    // A game that is still moving at the limit is a fault.
    private static void Settle(Bench bench, List<string> faults, FrameCount? frames = null)
    {
        for (var stepped = 0; !bench.Process.IsStill && !bench.Process.QuitRequested; stepped++)
        {
            if (stepped >= SettleFrames)
            {
                faults.Add($"still moving after {SettleFrames / 60} s");
                break;
            }

            if (frames is not null)
            {
                frames.SinceTap++;
            }

            bench.Process.Frame(FrameSeconds, backKeyDown: false);
        }
    }

    private sealed class FrameCount
    {
        public int SinceTap { get; set; }
    }

    private Outcome Finish(Bench bench, List<string> faults, List<(int, StoreValues)> flushes)
    {
        faults.AddRange(bench.Log.Problems.Select(p => "the engine reported: " + p));
        if (bench.Process.QuitRequested)
        {
            var store = bench.Store.Durable;
            bench.Dispose();
            return new Outcome(null, store, flushes, faults) { Quit = true };
        }

        if (bench.Store.HasUnflushedWrites)
        {
            faults.Add("a saved value was written and not flushed");
        }

        var durable = bench.Store.Durable;
        if (!bench.Process.IsStill)
        {
            bench.Dispose();
            return new Outcome(null, durable, flushes, faults);
        }

        var moves = MovesOf(bench);
        if (Covers.Up(bench.Process.Scene) is { } cover)
        {
            faults.Add($"the cover {cover.Path} is up with nothing moving");
        }
        else if (moves.Count == 1)
        {
            faults.Add("no button can be pressed");
        }

        CutSequences(bench);
        var snapshot = GameSnapshot.Take(bench.Process);
        Return(bench);
        return new Outcome(snapshot, durable, flushes, faults) { Moves = moves };
    }

    private static void CutSequences(Bench bench)
    {
        var state = bench.Process.State;
        foreach (var (input, answer) in GameModel.Sequences)
        {
            state.Put(input, SequenceCut.Cut((string)state.Get(input), (string)state.Get(answer)));
        }
    }

    private Bench Restored(GameSnapshot state, StoreValues store)
    {
        var bench = Borrow(state.Scene);
        bench.Store.Reset(store);
        state.Restore(bench.Process);
        bench.Log.Clear();
        return bench;
    }

    // A bench of another scene loads this one rather than a new process being made; whatever a scene's start sets
    // up is overwritten by the state put back.
    private Bench Borrow(string scene)
    {
        if (idle.TryGetValue(scene, out var benches) && benches.Count > 0)
        {
            return benches.Pop();
        }

        var spare = idle.Values.Where(s => s.Count > 0).MaxBy(s => s.Count);
        var bench = spare?.Pop() ?? new Bench(library, settings, StoreValues.Empty);
        bench.Process.LoadScene(scene);
        bench.Process.Frame(FrameSeconds, backKeyDown: false);
        return bench;
    }

    private void Return(Bench bench)
    {
        var scene = bench.Process.Scene.Name;
        if (!idle.TryGetValue(scene, out var benches))
        {
            idle[scene] = benches = new Stack<Bench>();
        }

        // A few benches a scene are enough: a worker plays one move at a time.
        if (benches.Count >= BenchesPerScene)
        {
            bench.Dispose();
            return;
        }

        benches.Push(bench);
    }
}

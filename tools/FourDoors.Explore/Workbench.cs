// Plays moves on real game processes: a still state is put back, the move is made through the real input path,
// and the game is stepped until still again. Processes are kept by scene, so that few scenes are ever loaded.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Input;
using FourDoors.Engine.Scenes;
using FourDoors.Game.Progress;

namespace FourDoors.Explore;

internal sealed class Workbench(SceneLibrary library, Settings settings) : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    // The longest wait for stillness: the video, the bath and the ending each end well within it.
    private const int SettleFrames = 60 * 40;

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

    /// <summary>Every move a player can make in the state, strips turned to their two tried positions.</summary>
    public IReadOnlyList<Move> Moves(GameSnapshot state, StoreValues store)
    {
        var bench = Restored(state, store);
        var moves = new List<Move>();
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
            moves.AddRange(GameModel.Strips.FirstOrDefault(s => s.Handler == handler) is { } strip ? Turns(bench, press, strip) : [press]);
        }

        moves.Add(new Move.Back());
        Return(bench);
        return moves;
    }

    /// <summary>Makes the move from the state and reports where it ends.</summary>
    public Outcome Play(GameSnapshot state, StoreValues store, Move move)
    {
        var bench = Restored(state, store);
        var faults = new List<string>();
        var flushes = new List<(int, StoreValues)>();
        var frames = 0;
        void Noted(StoreValues durable) => flushes.Add((frames, durable));
        bench.Store.Flushed += Noted;
        try
        {
            Perform(bench, move, faults, ref frames);
        }
        finally
        {
            bench.Store.Flushed -= Noted;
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

    private static IEnumerable<Move> Turns(Bench bench, Move.Press press, GameModel.Strip strip)
    {
        var position = (int)bench.Process.State.Get(strip.Field);
        foreach (var target in strip.Tried)
        {
            var taps = strip.TapsFrom(position, target);
            if (taps > 0)
            {
                yield return new Move.Turn(press, taps, target);
            }
        }
    }

    private static void Perform(Bench bench, Move move, List<string> faults, ref int frames)
    {
        switch (move)
        {
            case Move.Press press:
                bench.Process.Tap(press.X, press.Y);
                frames = 0;
                frames += Settle(bench, faults);
                break;
            case Move.Turn turn:
                for (var i = 0; i < turn.Taps && faults.Count == 0; i++)
                {
                    bench.Process.Tap(turn.Tap.X, turn.Tap.Y);
                    frames = 0;
                    frames += Settle(bench, faults);
                }

                break;
            case Move.Back:
                bench.Process.Frame(FrameSeconds, backKeyDown: true);
                frames = 1;
                frames += Settle(bench, faults);
                break;
            default:
                throw new ArgumentException($"{move} is not played on a bench", nameof(move));
        }
    }

    // Counts the frames it steps; a game that is still moving at the limit is a fault.
    private static int Settle(Bench bench, List<string> faults)
    {
        var frames = 0;
        for (; !bench.Process.IsStill && !bench.Process.QuitRequested; frames++)
        {
            if (frames >= SettleFrames)
            {
                faults.Add($"still moving after {SettleFrames / 60} s");
                break;
            }

            bench.Process.Frame(FrameSeconds, backKeyDown: false);
        }

        return frames;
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

        var scene = bench.Process.Scene;
        if (bench.Process.IsStill && Covers.Up(scene) is { } cover)
        {
            faults.Add($"the cover {cover.Path} is up with nothing moving");
        }
        else if (bench.Process.IsStill && !TapPoints.AnyPressable(bench.Process))
        {
            faults.Add("no button can be pressed");
        }

        var durable = bench.Store.Durable;
        if (!bench.Process.IsStill)
        {
            bench.Dispose();
            return new Outcome(null, durable, flushes, faults);
        }

        CutSequences(bench);
        var snapshot = GameSnapshot.Take(bench.Process);
        Return(bench);
        return new Outcome(snapshot, durable, flushes, faults);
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

    private Bench Borrow(string scene)
    {
        if (idle.TryGetValue(scene, out var benches) && benches.Count > 0)
        {
            return benches.Pop();
        }

        // A new process on an empty store: whatever its start sets up is overwritten by the state put back.
        var bench = new Bench(library, settings, StoreValues.Empty);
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

        benches.Push(bench);
    }
}

// Plays moves on a real game process: a still state is put back, the move is made through the real input path, and
// the game is stepped until still again. One process plays every move, keeping the scenes it has loaded, so that a
// move that changes scene costs no reading of scenes on the next; only a restart makes a new process.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Input;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Game.Platform;

namespace FourDoors.Explore;

internal sealed class Workbench(GameModel model, Reachable reachable, SceneLibrary library, Settings settings) : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    // The longest wait for stillness: the video, the bath and the ending each end well within it.
    private const int SettleFrames = 60 * 40;

    private readonly StateKey keys = new(model);

    private IGameDescription Game => model.Game;

    /// <summary>Where the snapshots taken keep what they have in common with the others kept at the same time.</summary>
    public SnapshotShare Share { get; set; } = new();

    private ExploreProcess? player;

    /// <summary>A new process on the store, as a restart makes one: its first scene, once still.</summary>
    /// <param name="known">Whether a state is known already, so that its snapshot need not be taken.</param>
    public Outcome Start(StoreValues store, Func<UInt128, bool> known)
    {
        using var bench = new ExploreProcess(Game, library, settings, store);
        var faults = new List<string>();
        bench.Process.LoadScene(Game.FirstScene);
        Settle(bench, faults);
        return Finish(bench, faults, [], known);
    }

    /// <summary>Makes the move from the state and reports where it ends.</summary>
    public Outcome Play(GameSnapshot state, StoreValues store, Move move, Func<UInt128, bool> known)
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
        if (before == Game.FirstScene && bench.Process.Scene.Name == Game.RestartScene && bench.Process.IsStill)
        {
            faults.AddRange(RestartAgreement.Faults(bench.Process, bench.Store.Durable));
        }

        bench.Keep();
        return Finish(bench, faults, flushes, known);
    }

    public void Dispose()
    {
        player?.Dispose();
        player = null;
    }

    private ExploreProcess Player => player ??= new ExploreProcess(Game, library, settings, model.Layout.Empty);

    // Every move a player can make now, a device's strips set all to their answers or with one strip off it, and
    // the back key last.
    private List<Move> MovesOf(ExploreProcess bench)
    {
        var moves = new List<Move>();
        var strips = new Dictionary<string, Move.Press>(StringComparer.Ordinal);
        foreach (var (handler, nth, x, y) in reachable.In(bench.Process))
        {
            var press = new Move.Press(handler, nth, x, y);
            if (model.Devices.Any(d => d.Any(s => s.Handler == handler)))
            {
                strips.TryAdd(handler, press);
            }
            else
            {
                moves.Add(press);
            }
        }

        foreach (var device in model.Devices.Where(d => d.All(s => strips.ContainsKey(s.Handler))))
        {
            moves.AddRange(Turns(bench, device, strips));
        }

        moves.Add(new Move.Back());
        return moves;
    }

    private static IEnumerable<Move> Turns(ExploreProcess bench, IReadOnlyList<GameModel.Strip> device, Dictionary<string, Move.Press> taps)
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
    private static void Perform(ExploreProcess bench, Move move, List<string> faults, FrameCount frames)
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
    private static void Settle(ExploreProcess bench, List<string> faults, FrameCount? frames = null)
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

    // A process that quit or is still moving is left as it is: the next move puts a still state back into it.
    private Outcome Finish(ExploreProcess bench, List<string> faults, List<(int, StoreValues)> flushes, Func<UInt128, bool> known)
    {
        faults.AddRange(bench.Log.Problems.Select(p => "the engine reported: " + p));
        if (bench.Process.QuitRequested)
        {
            return new Outcome(null, bench.Store.Durable, flushes, faults) { Quit = true };
        }

        if (bench.Store.HasUnflushedWrites)
        {
            faults.Add("a saved value was written and not flushed");
        }

        var durable = bench.Store.Durable;
        if (!bench.Process.IsStill)
        {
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
        var key = keys.Of(bench.Process, durable, moves);
        return new Outcome(known(key) ? null : GameSnapshot.Take(bench.Process, Share), durable, flushes, faults) { Moves = moves, Key = key };
    }

    private void CutSequences(ExploreProcess bench)
    {
        var state = bench.Process.State;
        foreach (var (input, answer) in Game.Sequences)
        {
            state.Put(input, SequenceCut.Cut((string)state.Get(input), (string)state.Get(answer)));
        }
    }

    private ExploreProcess Restored(GameSnapshot state, StoreValues store)
    {
        var bench = Player;
        bench.Enter(state.Scene);
        bench.Store.Reset(store);
        state.Restore(bench.Process);
        bench.Log.Clear();
        return bench;
    }
}

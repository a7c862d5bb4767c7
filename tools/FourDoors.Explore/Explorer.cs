// The search: every still state reached from a new game through moves, kills and restarts, breadth first and one
// depth at a time, the states of a depth expanded in parallel on benches of their own; then the states that cannot
// reach the ending, found by walking the moves backwards from every ending state: first the moves a player makes,
// then those and the kills. A move that clears progress is never walked back: a new game always reaches the ending.
using System.Collections.Concurrent;
using System.Diagnostics;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Game.Platform;

namespace FourDoors.Explore;

internal sealed class Explorer : IDisposable
{
    private readonly Worker[] workers;
    private readonly List<Node> nodes = [];
    private readonly ConcurrentDictionary<UInt128, int> ids = new();
    private readonly Dictionary<StoreValues, int> restarts = [];
    private readonly List<Finding> findings = [];

    // The moves found, each from a state to a state; kept apart from the states, as most states have several.
    private readonly List<(int From, int To, Way Way)> edges = [];

    // Many states share a store: one copy of each is kept.
    private readonly Dictionary<StoreValues, StoreValues> stores = [];
    private readonly GameModel model;
    private long moves;
    private StoreValues start;
    private bool[] endingReached = [];

    /// <param name="game">The game as it describes itself: its scenes, saved values, item boxes and digit devices.</param>
    public Explorer(IGameDescription game, SceneLibrary library, Settings settings, int parallel)
    {
        model = new GameModel(game);
        start = model.Layout.Empty;
        var reachable = new Reachable();
        workers = [.. Enumerable.Range(0, Math.Max(1, parallel)).Select(_ => new Worker(model, reachable, library, settings))];
    }

    /// <summary>The game's saved values, in the order the search keeps them: what a start store is made with.</summary>
    public StoreLayout Layout => model.Layout;

    /// <summary>States from which the ending cannot be reached, once a complete search has counted them.</summary>
    public int DeadEnds { get; private set; }

    /// <summary>States from which the ending is reached only through a kill and restart, once a complete search has counted them.</summary>
    public int NeedRestart { get; private set; }

    /// <summary>Whether a complete search found the ending reachable from the state it started in.</summary>
    public bool StartReachesEnding => endingReached.Length > 0 && endingReached[0];

    /// <summary>Told after each depth: the depth, the states so far, the stores restarted on, the findings, the time.</summary>
    public Action<int, int, int, int, TimeSpan>? Progress { get; init; }

    /// <summary>Explores from a new game on the store, up to about a number of states; the report says whether the search ended.</summary>
    public Report Run(StoreValues start, ExploreOptions options)
    {
        var clock = Stopwatch.StartNew();
        this.start = start;
        var layer = RestartOn([(start, -1, null)], options);
        for (var depth = 1; layer.Count > 0 && nodes.Count < options.MaxStates; depth++)
        {
            layer = Expand(layer, options);
            Progress?.Invoke(depth, nodes.Count, restarts.Count, findings.Count, clock.Elapsed);
        }

        var complete = layer.Count == 0;
        if (complete)
        {
            FindDeadEnds();
        }

        return new Report(nodes.Count, moves, restarts.Count, nodes.Count(n => n.Ending), complete, clock.Elapsed, findings);
    }

    public void Dispose()
    {
        foreach (var worker in workers)
        {
            worker.Dispose();
        }
    }

    private List<int> Expand(List<int> layer, ExploreOptions options)
    {
        var stopAtEnding = options.StopAtEnding || options.Goal.Count > 0;
        foreach (var ending in layer.Where(id => stopAtEnding && nodes[id].Ending))
        {
            (nodes[ending].Snapshot, nodes[ending].Moves) = (null, null);
        }

        layer = [.. layer.Where(id => !(stopAtEnding && nodes[id].Ending))];

        // The snapshots of one depth share among themselves: a share kept for the whole search would keep every
        // run of looks it ever saw, long after the snapshots holding them were dropped.
        var share = new SnapshotShare();
        foreach (var worker in workers)
        {
            worker.Share = share;
        }

        var played = new Played[layer.Count];
        InParallel(layer.Count, (worker, i) => played[i] = worker.Expand(nodes[layer[i]], ids, options));
        var next = new List<int>();
        var kills = new List<(StoreValues, int, Move?)>();
        for (var i = 0; i < layer.Count; i++)
        {
            var from = layer[i];
            foreach (var step in played[i].Steps)
            {
                moves++;
                kills.AddRange(step.Outcome.Flushes.Select(f => (f.Store, from, (Move?)new Move.KillDuring(step.Move, f.Frames))));
                if (step.Outcome.Quit)
                {
                    kills.Add((step.Outcome.Store, from, step.Move));
                    continue;
                }

                var target = Reach(step.Outcome, step.Key, from, step.Move, next, options);
                if (target >= 0)
                {
                    edges.Add((from, target, WayOf(step.Move)));
                }
            }

            kills.Add((nodes[from].Store, from, new Move.Restart()));
            nodes[from].Snapshot = null;
            nodes[from].Moves = null;
        }

        next.AddRange(RestartOn(kills, options));
        return next;
    }

    // The first restart on a store is played for real; later ones on the same store lead to the same state.
    private List<int> RestartOn(List<(StoreValues Store, int Parent, Move? Via)> kills, ExploreOptions options)
    {
        var fresh = kills.Select(k => k.Store).Where(s => !restarts.ContainsKey(s)).Distinct().ToList();
        var started = new (Outcome, UInt128?)[fresh.Count];
        InParallel(fresh.Count, (worker, i) => started[i] = worker.Start(fresh[i], ids));
        var firstCause = kills.GroupBy(k => k.Store).ToDictionary(g => g.Key, g => g.First());
        var next = new List<int>();
        for (var i = 0; i < fresh.Count; i++)
        {
            moves++;
            var (_, parent, via) = firstCause[fresh[i]];
            restarts[fresh[i]] = Reach(started[i].Item1, started[i].Item2, parent, via, next, options);
        }

        foreach (var (store, parent, via) in kills)
        {
            if (parent >= 0 && restarts[store] >= 0)
            {
                edges.Add((parent, restarts[store], via is not null && WayOf(via) == Way.Clear ? Way.Clear : Way.Restart));
            }
        }

        return next;
    }

    private int Reach(Outcome outcome, UInt128? key, int parent, Move? via, List<int> next, ExploreOptions options)
    {
        foreach (var fault in outcome.Faults)
        {
            findings.Add(new Finding(fault, start, PathTo(parent, via)));
        }

        if (key is not { } known)
        {
            return -1;
        }

        if (ids.TryGetValue(known, out var id))
        {
            return id;
        }

        id = nodes.Count;
        var snapshot = outcome.Snapshot!;
        var ending = snapshot.Scene == model.Game.EndingScene || options.Goal.Count > 0 && options.Reached(outcome.Store);
        nodes.Add(new Node(snapshot, Interned(outcome.Store), parent, via, ending) { Moves = outcome.Moves });
        ids[known] = id;
        next.Add(id);
        return id;
    }

    private StoreValues Interned(StoreValues store)
    {
        if (stores.TryGetValue(store, out var known))
        {
            return known;
        }

        stores[store] = store;
        return store;
    }

    private void InParallel(int count, Action<Worker, int> work)
    {
        var nextIndex = -1;
        var threads = workers.Select(worker => new Thread(() =>
        {
            for (var i = Interlocked.Increment(ref nextIndex); i < count; i = Interlocked.Increment(ref nextIndex))
            {
                work(worker, i);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
    }

    private void FindDeadEnds()
    {
        var playing = ReachingTheEnding(way => way == Way.Play);
        var restarting = ReachingTheEnding(way => way != Way.Clear);
        endingReached = playing;
        var stuck = Enumerable.Range(0, nodes.Count).Where(i => !restarting[i]).ToList();
        var restartOnly = Enumerable.Range(0, nodes.Count).Where(i => restarting[i] && !playing[i]).ToList();
        DeadEnds = stuck.Count;
        NeedRestart = restartOnly.Count;
        foreach (var id in stuck.Take(10))
        {
            findings.Add(new Finding(CannotEnd, start, PathTo(id, null)));
        }

        foreach (var id in restartOnly.Take(10))
        {
            findings.Add(new Finding(NeedsRestart, start, PathTo(id, null)));
        }
    }

    /// <summary>The fault of a state from which the ending cannot be reached without clearing progress.</summary>
    public const string CannotEnd = "the ending cannot be reached from here";

    /// <summary>The fault of a state that only a kill and restart gets out of: a player does not know to restart.</summary>
    public const string NeedsRestart = "needs a restart: the ending is reached from here only through a kill and restart";

    // Which states reach an ending through the moves of the given ways, walked back from every ending state.
    private bool[] ReachingTheEnding(Func<Way, bool> walked)
    {
        // The moves into each state, as one array sorted by target, so that the walk back needs no list per state.
        var starts = new int[nodes.Count + 1];
        foreach (var (_, to, way) in edges)
        {
            if (walked(way))
            {
                starts[to + 1]++;
            }
        }

        for (var i = 0; i < nodes.Count; i++)
        {
            starts[i + 1] += starts[i];
        }

        var before = new int[starts[nodes.Count]];
        var filled = (int[])starts.Clone();
        foreach (var (from, to, way) in edges)
        {
            if (walked(way))
            {
                before[filled[to]++] = from;
            }
        }

        var reaches = nodes.Select(n => n.Ending).ToArray();
        var queue = new Queue<int>(Enumerable.Range(0, nodes.Count).Where(i => reaches[i]));
        while (queue.Count > 0)
        {
            var state = queue.Dequeue();
            for (var e = starts[state]; e < starts[state + 1]; e++)
            {
                if (!reaches[before[e]])
                {
                    reaches[before[e]] = true;
                    queue.Enqueue(before[e]);
                }
            }
        }

        return reaches;
    }

    // A kill is a restart, whatever it cut short; a move that clears progress, or a kill during one, clears.
    private static Way WayOf(Move move)
    {
        return move switch
        {
            Move.Press press when GameModel.ClearsProgress.Contains(press.Handler) => Way.Clear,
            Move.KillDuring kill => WayOf(kill.Move) == Way.Clear ? Way.Clear : Way.Restart,
            Move.Restart => Way.Restart,
            _ => Way.Play,
        };
    }

    /// <summary>How a move was made, as far as the proof of no dead end goes.</summary>
    private enum Way : byte
    {
        Play,
        Restart,
        Clear,
    }

    private List<Move> PathTo(int id, Move? last)
    {
        var path = new List<Move>();
        if (last is not null)
        {
            path.Add(last);
        }

        for (var at = id; at >= 0 && nodes[at].Via is { } via; at = nodes[at].Parent)
        {
            path.Add(via);
        }

        path.Reverse();
        return path;
    }

    /// <summary>One explored state; its snapshot is dropped once its moves have been played.</summary>
    internal sealed class Node(GameSnapshot snapshot, StoreValues store, int parent, Move? via, bool ending)
    {
        public GameSnapshot? Snapshot { get; set; } = snapshot;

        public IReadOnlyList<Move>? Moves { get; set; }

        public StoreValues Store { get; } = store;

        public int Parent { get; } = parent;

        public Move? Via { get; } = via;

        public bool Ending { get; } = ending;
    }

    /// <summary>A move played from a state: what came of it, and the key of the state it reached.</summary>
    internal sealed record Step(Move Move, Outcome Outcome, UInt128? Key);

    internal sealed record Played(IReadOnlyList<Step> Steps);

    /// <summary>One thread's bench.</summary>
    private sealed class Worker(GameModel model, Reachable reachable, SceneLibrary library, Settings settings) : IDisposable
    {
        private readonly Workbench bench = new(model, reachable, library, settings);

        public SnapshotShare Share
        {
            set => bench.Share = value;
        }

        // A state already known keeps only its key: its snapshot would only take memory.
        public Played Expand(Node node, ConcurrentDictionary<UInt128, int> known, ExploreOptions options)
        {
            var steps = new List<Step>();
            foreach (var move in node.Moves!.Where(m => Pressed(m, options)))
            {
                var outcome = bench.Play(node.Snapshot!, node.Store, move, known.ContainsKey);
                steps.Add(new Step(move, outcome, outcome.Key));
            }

            return new Played(steps);
        }

        private static bool Pressed(Move move, ExploreOptions options)
        {
            return move switch
            {
                Move.Press press => options.Presses(press.Handler),
                Move.Turn turn => turn.Strips.All(s => options.Presses(s.Tap.Handler)),
                _ => true,
            };
        }

        public (Outcome, UInt128?) Start(StoreValues store, ConcurrentDictionary<UInt128, int> known)
        {
            var outcome = bench.Start(store, known.ContainsKey);
            return (outcome, outcome.Key);
        }

        public void Dispose()
        {
            bench.Dispose();
        }
    }
}

// The search: every still state reached from a new game through moves, kills and restarts, breadth first, then the
// states that cannot reach the ending found by walking the moves backwards from every ending state.
using System.Diagnostics;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;

namespace FourDoors.Explore;

internal sealed class Explorer : IDisposable
{
    private readonly Workbench bench;
    private readonly StateKey keys;
    private readonly List<Node> nodes = [];
    private readonly Dictionary<UInt128, int> ids = [];
    private readonly Dictionary<StoreValues, int> restarts = [];
    private readonly List<Finding> findings = [];
    private readonly Queue<int> frontier = new();
    private long moves;

    public Explorer(SceneLibrary library, Settings settings)
    {
        bench = new Workbench(library, settings);
        keys = new StateKey(bench.SceneNamed);
    }

    /// <summary>Explores from a new game on the store, up to a number of states; the report says whether the search ended.</summary>
    public Report Run(StoreValues start, int maxStates)
    {
        var clock = Stopwatch.StartNew();
        RestartOn(start, parent: -1, via: null);
        while (frontier.Count > 0 && nodes.Count < maxStates)
        {
            Expand(frontier.Dequeue());
        }

        var complete = frontier.Count == 0;
        if (complete)
        {
            FindDeadEnds();
        }

        return new Report(nodes.Count, moves, restarts.Count, nodes.Count(n => n.Ending), complete, clock.Elapsed, findings);
    }

    public void Dispose()
    {
        bench.Dispose();
    }

    private void Expand(int id)
    {
        var node = nodes[id];
        var snapshot = node.Snapshot!;
        foreach (var move in bench.Moves(snapshot, node.Store))
        {
            moves++;
            var outcome = bench.Play(snapshot, node.Store, move);
            foreach (var (frames, store) in outcome.Flushes)
            {
                RestartOn(store, id, new Move.KillDuring(move, frames));
            }

            if (outcome.Quit)
            {
                RestartOn(outcome.Store, id, move);
                continue;
            }

            var target = Reach(outcome, id, move);
            if (target >= 0)
            {
                node.Next.Add(target);
            }
        }

        RestartOn(node.Store, id, new Move.Restart());
        node.Snapshot = null;
    }

    // The first restart on a store is played for real; later ones on the same store lead to the same state.
    private void RestartOn(StoreValues store, int parent, Move? via)
    {
        if (!restarts.TryGetValue(store, out var target))
        {
            moves++;
            target = Reach(bench.Start(store), parent, via);
            restarts[store] = target;
        }

        if (parent >= 0 && target >= 0)
        {
            nodes[parent].Next.Add(target);
        }
    }

    private int Reach(Outcome outcome, int parent, Move? via)
    {
        foreach (var fault in outcome.Faults)
        {
            findings.Add(new Finding(fault, PathTo(parent, via)));
        }

        if (outcome.Snapshot is not { } snapshot)
        {
            return -1;
        }

        var key = keys.Of(snapshot, outcome.Store);
        if (ids.TryGetValue(key, out var known))
        {
            return known;
        }

        var id = nodes.Count;
        nodes.Add(new Node(snapshot, outcome.Store, parent, via, snapshot.Scene == GameModel.EndingScene));
        ids[key] = id;
        frontier.Enqueue(id);
        return id;
    }

    private void FindDeadEnds()
    {
        var reaches = new bool[nodes.Count];
        var before = new List<int>[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            before[i] = [];
        }

        for (var i = 0; i < nodes.Count; i++)
        {
            foreach (var next in nodes[i].Next)
            {
                before[next].Add(i);
            }
        }

        var queue = new Queue<int>(Enumerable.Range(0, nodes.Count).Where(i => nodes[i].Ending));
        foreach (var i in queue)
        {
            reaches[i] = true;
        }

        while (queue.Count > 0)
        {
            foreach (var earlier in before[queue.Dequeue()].Where(e => !reaches[e]))
            {
                reaches[earlier] = true;
                queue.Enqueue(earlier);
            }
        }

        foreach (var stuck in Enumerable.Range(0, nodes.Count).Where(i => !reaches[i]).Take(10))
        {
            findings.Add(new Finding("the ending cannot be reached from here", PathTo(stuck, null)));
        }

        DeadEnds = reaches.Count(r => !r);
    }

    /// <summary>States from which the ending cannot be reached, once a complete search has counted them.</summary>
    public int DeadEnds { get; private set; }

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

    private sealed class Node(GameSnapshot snapshot, StoreValues store, int parent, Move? via, bool ending)
    {
        public GameSnapshot? Snapshot { get; set; } = snapshot;

        public StoreValues Store { get; } = store;

        public int Parent { get; } = parent;

        public Move? Via { get; } = via;

        public bool Ending { get; } = ending;

        public List<int> Next { get; } = [];
    }
}

// Handler calls scheduled by name after a delay, run on the clock that also drives animation.
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Timing;

/// <summary>Runs each scheduled call at the first step at or after its due time, in due order.</summary>
public sealed class DelayedCalls(IHandlerRunner runner)
{
    private readonly List<(double Due, long Order, Binding Call)> pending = [];
    private long order;

    /// <summary>Seconds since the scene started, advanced only by <see cref="Step"/>.</summary>
    public double Now { get; private set; }

    public int Count => pending.Count;

    /// <summary>The calls still to run, each with its due time on the clock of <see cref="Now"/>.</summary>
    public IEnumerable<(double Due, Binding Call)> Pending => pending.Select(p => (p.Due, p.Call));

    public void Schedule(Binding call, float seconds)
    {
        pending.Add((Now + seconds, order++, call));
    }

    public void Step(float dt)
    {
        Now += dt;
        while (TakeNextDue() is { } call)
        {
            runner.Run(call);
        }
    }

    public void Clear()
    {
        pending.Clear();
    }

    // Calls scheduled by a running call may fall due in this same step; they run too.
    private Binding? TakeNextDue()
    {
        var best = -1;
        for (var i = 0; i < pending.Count; i++)
        {
            var item = pending[i];
            if (item.Due <= Now + 1e-9 && (best < 0 || (item.Due, item.Order).CompareTo((pending[best].Due, pending[best].Order)) < 0))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return null;
        }

        var call = pending[best].Call;
        pending.RemoveAt(best);
        return call;
    }
}

// What a search leaves out, so that a bounded search from late in the game can still be complete.
namespace FourDoors.Explore;

internal sealed record ExploreOptions
{
    /// <summary>Stop after about this many states; the report then says the search was cut short.</summary>
    public int MaxStates { get; init; } = int.MaxValue;

    /// <summary>Leave the ending's own moves unplayed: a new game after it is the whole game again.</summary>
    public bool StopAtEnding { get; init; }

    /// <summary>Handlers ("Class.Handler") never pressed, such as the ones that clear all progress.</summary>
    public IReadOnlySet<string> LeftOut { get; init; } = new HashSet<string>();

    /// <summary>When not empty, the only handlers ("Class.Handler", or a whole "Class") pressed; the back key and restarts stay moves.</summary>
    public IReadOnlySet<string> Only { get; init; } = new HashSet<string>();

    /// <summary>
    /// When not empty, saved values (by save key) that end the search like the ending: a state whose store holds
    /// them all is not explored further, and every other state must be able to reach one.
    /// </summary>
    public IReadOnlyDictionary<string, int> Goal { get; init; } = new Dictionary<string, int>();

    public bool Reached(StoreValues store) => Goal.All(g => store.Get(g.Key) == g.Value);

    public bool Presses(string handler) =>
        !LeftOut.Contains(handler) && (Only.Count == 0 || Only.Contains(handler) || Only.Contains(handler[..Math.Max(0, handler.IndexOf('.', StringComparison.Ordinal))]));
}

// A fault the explorer found, with the store it started on and the shortest path of moves from there that shows it.
namespace FourDoors.Explore;

internal sealed record Finding(string Fault, StoreValues Start, IReadOnlyList<Move> Path)
{
    /// <summary>The path as an automation script that seeds the store, starts a new game and plays to the fault.</summary>
    public string Script()
    {
        var lines = new List<string> { $"# {Fault}" };
        lines.AddRange(Start.Pairs.Select(pair => $"seed {pair.Key} {pair.Value}"));
        lines.AddRange(["start", "settle"]);
        lines.AddRange(Path.SelectMany(move => move.ScriptLines()));
        return string.Join('\n', lines) + "\n";
    }
}

// A fault the explorer found, with the shortest path of moves from a new game that shows it.
namespace FourDoors.Explore;

internal sealed record Finding(string Fault, IReadOnlyList<Move> Path)
{
    /// <summary>The path as an automation script that starts a new game and plays to the fault.</summary>
    public string Script()
    {
        var lines = new List<string> { $"# {Fault}", "start", "settle" };
        lines.AddRange(Path.SelectMany(move => move.ScriptLines()));
        return string.Join('\n', lines) + "\n";
    }
}

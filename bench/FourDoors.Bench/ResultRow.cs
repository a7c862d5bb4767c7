// One line of the results table.
namespace FourDoors.Bench;

/// <param name="Verdict">PASS, FALL SHORT, or a dash for a figure that is only there for reference.</param>
public sealed record ResultRow(string Measure, string Figure, string Bar, string Verdict);

// The figures of one search and what it found.
using System.Globalization;

namespace FourDoors.Explore;

/// <summary>
/// Carries the totals and findings of a search and formats them as one line, in the invariant
/// culture so the decimal point does not follow the machine's locale.
/// </summary>
internal sealed record Report(int States, long Moves, int Stores, int EndingStates, bool Complete, TimeSpan Time, IReadOnlyList<Finding> Findings)
{
    public override string ToString()
    {
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{States} states, {Moves} moves, {Stores} stores restarted on, {EndingStates} ending states, {(Complete ? "complete" : "cut short")}, {Time.TotalSeconds:0.0} s; {Findings.Count} findings");
    }
}

// A set of measurements and the order statistics the bench reports of them.
namespace FourDoors.Bench;

/// <summary>Measured values kept sorted; percentiles are nearest-rank, so each is a value that was measured.</summary>
public sealed class Sample
{
    private readonly double[] sorted;

    public Sample(IEnumerable<double> values)
    {
        sorted = [.. values.Order()];
        if (sorted.Length == 0)
        {
            throw new InvalidOperationException("a sample needs at least one value");
        }
    }

    public int Count => sorted.Length;

    public double Median => Count % 2 == 1 ? sorted[Count / 2] : (sorted[(Count / 2) - 1] + sorted[Count / 2]) / 2;

    public double P99 => Percentile(99);

    public double Max => sorted[^1];

    public double Percentile(double percent)
    {
        var rank = (int)Math.Ceiling(percent / 100 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public int CountOver(double limit)
    {
        return sorted.Count(v => v > limit);
    }
}

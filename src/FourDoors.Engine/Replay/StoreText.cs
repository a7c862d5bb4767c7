// Saved values as one line of "KEY=VALUE" pairs, the values that are 0 left out, as absent keys read.
using System.Globalization;
using FourDoors.Engine.Application;

namespace FourDoors.Engine.Replay;

public static class StoreText
{
    public static string Of(IEnumerable<(string Key, int Value)> values)
    {
        return string.Join(' ', values.Where(v => v.Value != 0).Select(v => string.Create(CultureInfo.InvariantCulture, $"{v.Key}={v.Value}")));
    }

    /// <summary>The pairs of a line; a pair that is not KEY=integer is a format error.</summary>
    public static Dictionary<string, int> Parse(string text)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var pair in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0 || !int.TryParse(pair[(equals + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                throw new FormatException($"'{Excerpt.Of(pair)}' is not a saved value (KEY=NUMBER)");
            }

            values[pair[..equals]] = value;
        }

        return values;
    }
}

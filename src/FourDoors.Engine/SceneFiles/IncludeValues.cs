// The values an include gives to the file it includes: each ${name} in that file's text stands for one.
using System.Text.RegularExpressions;

namespace FourDoors.Engine.SceneFiles;

internal static partial class IncludeValues
{
    /// <summary>The text with every ${name} replaced by its value; a name without a value is reported with its line.</summary>
    public static string Fill(string text, IReadOnlyDictionary<string, string>? values, Action<int, string> fault)
    {
        return Placeholder().Replace(text, match =>
        {
            var name = match.Groups[1].Value;
            if (values is not null && values.TryGetValue(name, out var value))
            {
                return value;
            }

            var line = text.AsSpan(0, match.Index).Count('\n') + 1;
            fault(line, $"no value for ${{{name}}}: the include must give '{name}'");
            return match.Value;
        });
    }

    /// <summary>How a file included with values is named in faults, so that each inclusion can be told apart.</summary>
    public static string Label(IReadOnlyDictionary<string, string>? values)
    {
        return values is null or { Count: 0 } ? "" : $" ({string.Join(", ", values.Select(v => $"{v.Key}: {v.Value}"))})";
    }

    [GeneratedRegex(@"\$\{([A-Za-z][A-Za-z0-9]*)\}")]
    private static partial Regex Placeholder();
}

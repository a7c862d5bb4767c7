// The mutation-testing configs leave out mutants that cannot matter by the span of text each covers; a span that no
// longer covers the code named beside it would leave out something else, silently.
using System.Globalization;
using System.Text.RegularExpressions;

namespace FourDoors.Tests.Mutation;

public sealed partial class MutationMarksTests
{
    /// <summary>
    /// Wrong spans are gathered and reported together, so one run shows every entry that needs new
    /// offsets after an edit.
    /// </summary>
    [Theory]
    [InlineData("src/FourDoors.Game")]
    [InlineData("src/FourDoors.Engine")]
    public void EveryLeftOutSpanCoversTheCodeNamedBesideIt(string project)
    {
        var folder = Path.Combine(TestPaths.Root, project);
        var lines = File.ReadAllLines(Path.Combine(folder, "stryker-config.yaml"));
        var wrong = new List<string>();
        // Starts at the second line because a span's code is named on the line just above it.
        for (var i = 1; i < lines.Length; i++)
        {
            if (Span().Match(lines[i]) is not { Success: true } span)
            {
                continue;
            }

            var named = Covers().Match(lines[i - 1]);
            var text = File.ReadAllText(Path.Combine(folder, span.Groups["file"].Value));
            var (from, to) = (int.Parse(span.Groups["from"].Value, CultureInfo.InvariantCulture), int.Parse(span.Groups["to"].Value, CultureInfo.InvariantCulture));
            // The end offset is exclusive, as in {10..25}, which covers 15 characters. Offsets
            // count through the whole file, line endings included, so an edit anywhere earlier
            // shifts them.
            var covered = to <= text.Length ? text[from..to] : "(past the end)";
            if (!named.Success || covered != named.Groups["code"].Value)
            {
                wrong.Add($"line {i + 1}: {span.Value} covers \"{covered}\", not \"{(named.Success ? named.Groups["code"].Value : "(nothing named)")}\"");
            }
        }

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    /// <summary>
    /// Matches a quoted list item that starts with "!" and ends in {from..to}; other config lines
    /// are skipped.
    /// </summary>
    [GeneratedRegex("""^\s*- "!(?<file>[^{"]+)\{(?<from>\d+)\.\.(?<to>\d+)\}"$""")]
    private static partial Regex Span();

    /// <summary>
    /// Takes everything after "covers: " to the line's end, and the comparison is exact, trailing
    /// spaces included.
    /// </summary>
    [GeneratedRegex(@"^\s*#\s+covers: (?<code>.*)$")]
    private static partial Regex Covers();
}

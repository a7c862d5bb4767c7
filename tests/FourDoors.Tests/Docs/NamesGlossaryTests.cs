// docs/names.md cannot go stale: its table of names is what the scenes bind, and each word it explains is a part
// of some name of the game. After a change to the scenes, FOURDOORS_WRITE_NAMES=1 on this test writes the table anew.
using System.Reflection;
using System.Text.RegularExpressions;
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Docs;

public sealed partial class NamesGlossaryTests
{
    private const string Mark = "<!-- Below this line the table is written from the scenes";
    private static readonly string Page = Path.Combine(TestPaths.Root, "docs", "names.md");

    [Fact]
    public void TheTableOfNamesIsWhatTheScenesBind()
    {
        var text = File.ReadAllText(Page).ReplaceLineEndings("\n");
        var at = text.IndexOf(Mark, StringComparison.Ordinal);
        Assert.True(at >= 0, $"docs/names.md has lost its mark: {Mark}");
        var head = text[..text.IndexOf('\n', at)];
        var expected = head + "\n" + NamesTable.Markdown();
        if (Environment.GetEnvironmentVariable("FOURDOORS_WRITE_NAMES") == "1")
        {
            File.WriteAllText(Page, expected);
        }

        var (have, want) = (text.Split('\n'), expected.Split('\n'));
        var stale = want.Except(have).Concat(have.Except(want).Select(line => "(gone) " + line)).Take(10).ToList();
        Assert.True(stale.Count == 0, "docs/names.md is not what the scenes bind; run FOURDOORS_WRITE_NAMES=1 dotnet test --filter NamesGlossaryTests:\n" + string.Join('\n', stale));
    }

    [Fact]
    public void EachWordExplainedIsPartOfAName()
    {
        var text = File.ReadAllText(Page);
        var words = Word().Matches(text[..text.IndexOf(Mark, StringComparison.Ordinal)]).Select(m => m.Groups[1].Value).ToList();
        var parts = GameNames().SelectMany(name => Part().Matches(name).Select(m => m.Value)).ToHashSet(StringComparer.Ordinal);

        Assert.True(words.Count > 20, "the page explains too few words to be read");
        var unused = words.Where(word => !parts.Contains(word)).ToList();
        Assert.True(unused.Count == 0, "words that are part of no name: " + string.Join(", ", unused));
    }

    // Every public member of the game's classes: script classes, their shared state and the platform seams.
    private static IEnumerable<string> GameNames()
    {
        return typeof(Script).Assembly.GetTypes()
            .SelectMany(type => type.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Select(member => member.Name);
    }

    // A row of the words' table: | `Word` | meaning |
    [GeneratedRegex(@"^\| `([A-Za-z]+)` \|", RegexOptions.Multiline)]
    private static partial Regex Word();

    // The pieces of a CamelCase name: Hikidasi, In, Image, 01.
    [GeneratedRegex(@"[A-Z][a-z]+|[A-Z]+(?![a-z])|[a-z]+")]
    private static partial Regex Part();
}

// The README's options table names every option the program's own help lists, so neither drifts from the other.
using System.Text.RegularExpressions;
using FourDoors.Desktop.Hosting;

namespace FourDoors.Tests.Docs;

public sealed partial class ReadmeOptionsTests
{
    [Fact]
    public void EveryOptionTheHelpListsIsInTheReadmeTable()
    {
        var table = string.Join("\n", File.ReadLines(Path.Combine(TestPaths.Root, "README.md")).Where(line => line.StartsWith("| `-", StringComparison.Ordinal)));
        var inTable = Option().Matches(table).Select(m => m.Value).ToHashSet();
        var inHelp = Option().Matches(CommandLine.HelpText).Select(m => m.Value).Distinct().ToList();

        Assert.Contains("--store", inHelp);
        Assert.Equal([], inHelp.Except(inTable));
    }

    [GeneratedRegex(@"(?<![\w-])--?[a-z][a-z-]*")]
    private static partial Regex Option();
}

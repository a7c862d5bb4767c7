// The handler analyses kept between runs come back as they were found, and a file that cannot be trusted counts as none.
using System.Reflection;
using FourDoors.Engine.Validation;
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Scenes;

/// <summary>
/// Analyses script handlers, writes the results with KeptAnalyses and compares what is read back.
/// Analysed supplies the results for all the tests, and Text turns one into a string for
/// comparison. The other tests damage a written file in several ways, or set files of other builds
/// beside it to see which are removed.
/// </summary>
public sealed class KeptAnalysesTests
{
    // The game's script classes, and the shaped ones that fire from a class's own [Fires] and schedule by name.
    private static readonly Type[] Classes =
    [
        .. typeof(Script).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Script)) && !t.IsAbstract),
        typeof(DelayedScript), typeof(TableRoom), typeof(IndirectScript), typeof(SpellingScript),
    ];

    [Fact]
    public void EveryHandlersAnalysisComesBackAsItWasKept()
    {
        using var folder = new TempFolder();
        // The first start finds no folder yet, and a later one writes over what an earlier one kept.
        var file = Path.Combine(folder.Path, "code", "kept.analyses");
        KeptAnalyses.Write(file, Analysed([typeof(DelayedScript)]));
        var found = Analysed(Classes);
        KeptAnalyses.Write(file, found);
        var kept = KeptAnalyses.Read(file);

        // These two checks guard the sample: without a class-wide firing, whose Method is null,
        // and a scheduled handler in it, the comparison below would pass without having tried
        // either.
        Assert.Contains(found, f => f.Use.Fires.Any(fires => fires.Method is null));
        Assert.Contains(found, f => f.Use.Scheduled.Count > 0);
        // The file holds one entry for each pair of class and method, so repeated pairs in the
        // list are counted once.
        Assert.Equal(found.Select(f => (f.Class, f.Method)).Distinct().Count(), kept.Count);
        foreach (var (name, method, use) in found)
        {
            Assert.Equal(Text(use), Text(kept[(name, method)]));
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("another format")]
    [InlineData("garbage")]
    public void AFileThatCannotBeReadHoldsNoAnalyses(string kind)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "kept.analyses");
        // A good file is written first, so that each case differs from a readable one only by the
        // damage done to it.
        KeptAnalyses.Write(file, Analysed([typeof(DelayedScript)]));
        var whole = File.ReadAllBytes(file);
        switch (kind)
        {
            case "missing": File.Delete(file); break;
            case "empty": File.WriteAllBytes(file, []); break;
            case "cut short": File.WriteAllBytes(file, whole[..^3]); break;
            // Only the first four bytes change and the rest stays valid, so the file must be
            // refused for its beginning alone.
            case "another format": File.WriteAllBytes(file, [2, 0, 0, 0, .. whole[4..]]); break;
            case "garbage": File.WriteAllText(file, "<svg>not analyses at all</svg>"); break;
        }

        Assert.Empty(KeptAnalyses.Read(file));
    }

    [Fact]
    public void KeepingOneBuildsAnalysesRemovesAllButTheLatestOtherBuilds()
    {
        using var folder = new TempFolder();
        string[] others = ["build-1.analyses", "build-2.analyses.77.tmp", "build-3.analyses", "build-4.analyses", "build-5.analyses"];
        for (var i = 0; i < others.Length; i++)
        {
            var other = Path.Combine(folder.Path, others[i]);
            File.WriteAllText(other, "");
            // The time is set after writing, since writing would reset it. Ages run from 10 hours
            // for build-1 to 6 for build-5, so the three youngest stay, and build-1 and the
            // leftover temporary file of build-2 go.
            File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddHours(i - 10));
        }

        File.WriteAllText(Path.Combine(folder.Path, "other.txt"), "");
        var file = Path.Combine(folder.Path, "this-build.analyses");

        KeptAnalyses.Write(file, Analysed([typeof(DelayedScript)]));

        // GetFiles promises no order, hence the sorting. The unrelated other.txt must survive, and
        // the new file does not count among the three.
        Assert.Equal(
            ["build-3.analyses", "build-4.analyses", "build-5.analyses", "other.txt", "this-build.analyses"],
            Directory.GetFiles(folder.Path).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Asks for the analysis of each public instance method, inherited ones included, and drops the
    /// answers: the calls are made so that ScriptClassAnalysis has them when Found collects them.
    /// </summary>
    private static List<(string Class, string Method, HandlerUse Use)> Analysed(Type[] types)
    {
        foreach (var type in types)
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            {
                ScriptClassAnalysis.Of(type).Handler(method.Name);
            }
        }

        return [.. ScriptClassAnalysis.Found(types)];
    }

    /// <summary>
    /// Joins the contents of the lists, so equal analyses give equal text even when their lists are
    /// different objects; the order of items counts too. A firing without a method reads like
    /// Lamp:Dim,Glow:(class).
    /// </summary>
    private static string Text(HandlerUse use)
    {
        var fires = use.Fires.Select(f => $"{f.Controller}:{string.Join(",", f.Triggers)}:{f.Method ?? "(class)"}");
        return $"{string.Join(",", use.References)} | {string.Join(",", use.Scheduled)} | {string.Join(";", fires)}";
    }
}

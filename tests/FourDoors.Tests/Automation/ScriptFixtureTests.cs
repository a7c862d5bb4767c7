// Broken scripts under tests/fixtures/scripts: each fails on exactly the lines its comments name, with the text they give.
using FourDoors.Engine.Automation;
using FourDoors.Engine.SceneFiles;
using FourDoors.Game;
using Microsoft.Data.Sqlite;

namespace FourDoors.Tests.Automation;

/// <summary>
/// Runs each broken script and compares the failures reported with those written in the script's
/// own comments. The expected list is built by reading the file and following its includes as the
/// run would, so text, line numbers and order all have to agree. A second test reads the same
/// comments to see that each kind of expectation has a failing example.
/// </summary>
public sealed class ScriptFixtureTests
{
    private const string FailsMark = "# fails: ";

    private static string Folder => Path.Combine(TestPaths.Root, "tests", "fixtures", "scripts");

    /// <summary>
    /// Subfolders and .walk files are left out here; they are reached through an include.
    /// </summary>
    public static TheoryData<string> Fixtures()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Folder, "*.script").Order())
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void FixtureFailsOnExactlyTheLinesItNames(string fixture)
    {
        using var folder = new TempFolder();
        // The store is made in the temporary folder, so a run does not write to the fixture's own
        // copy.
        var store = PrepareStore(fixture, folder.File("progress.db"));
        var path = Path.Combine(Folder, fixture);
        var output = new StringWriter();
        using var runner = new AutomationRunner(new FourDoorsGame(), store, new SceneLibrary(TestPaths.Scenes), ScriptSettings.For(path), output);

        var passed = runner.RunFile(path, fixture);

        var expected = ExpectedFailures(path, []);
        Assert.NotEmpty(expected);
        Assert.False(passed);
        // SequenceEqual also catches a failure reported twice or out of order.
        Assert.True(expected.SequenceEqual(runner.Failures), $"expected:\n{string.Join('\n', expected)}\n\nthe run:\n{output}");
        Assert.EndsWith($"{runner.Passed} passed, {expected.Count} failed", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    // A kind of expectation that no fixture shows failing could pass whatever the game did.
    [Fact]
    public void EveryKindOfExpectationIsShownFailing()
    {
        // The word after "expect" is the kind. One with a dot, such as Some.Field, names a field
        // of a class and is counted under the single kind "Class.Field".
        var failing = Directory.EnumerateFiles(Folder, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".script", StringComparison.Ordinal) || f.EndsWith(".walk", StringComparison.Ordinal))
            .SelectMany(File.ReadLines)
            .Where(l => l.Contains(FailsMark, StringComparison.Ordinal) && l.StartsWith("expect ", StringComparison.Ordinal))
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1])
            .Select(kind => kind.Contains('.', StringComparison.Ordinal) ? "Class.Field" : kind)
            .ToHashSet();

        Assert.Empty(CommandUsage.ExpectationKinds.Except(failing));
    }

    /// <summary>The failures the file's comments name, in the order the run meets them, included files at their include.</summary>
    private static List<string> ExpectedFailures(string path, List<string> including)
    {
        var failures = new List<string>();
        var name = Path.GetRelativePath(Folder, path);
        var lines = File.ReadAllLines(path);
        for (var i = 0; i < lines.Length; i++)
        {
            var words = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // An include is resolved against the folder of the file that holds it, not against the
            // top script.
            var included = words is ["include", var file, ..] ? Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, file)) : null;
            // A missing file, or one already open in this chain of includes, is not entered, which
            // ends a cycle. Since the chain is checked and not all files seen, a file included
            // twice in turn gives its failures twice.
            if (included is not null && File.Exists(included) && !including.Contains(included) && included != path)
            {
                failures.AddRange(ExpectedFailures(included, [.. including, path]));
            }

            // The piece before the first mark is dropped, so a line without a mark gives nothing
            // and one with two marks gives two failures. A mark "# fails: no such button" on the
            // third line of a.script becomes "a.script:3: no such button".
            failures.AddRange(lines[i].Split(FailsMark).Skip(1).Select(text => $"{name}:{i + 1}: {text.Trim()}"));
        }

        return failures;
    }

    // NAME.store is the store as it stands on disk; NAME.store.sql makes a database of some other shape.
    private static string PrepareStore(string fixture, string store)
    {
        // With neither file beside the fixture, the path is returned with nothing there and the
        // run starts without a store.
        var stem = Path.Combine(Folder, Path.GetFileNameWithoutExtension(fixture));
        if (File.Exists(stem + ".store"))
        {
            File.Copy(stem + ".store", store);
        }
        else if (File.Exists(stem + ".store.sql"))
        {
            // Without pooling, disposing the connection really closes the file before the runner
            // opens it.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = File.ReadAllText(stem + ".store.sql");
            command.ExecuteNonQuery();
        }

        return store;
    }
}

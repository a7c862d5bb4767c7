// The folders of the engine and of the desktop host each depend one way: no folder uses a folder that uses it back.
using System.Reflection;
using FourDoors.Engine.Scenes;
using FourDoors.Tests.Engine.FolderFixtures.Caller;

namespace FourDoors.Tests.Engine;

/// <summary>
/// Checks that folder dependencies run one way, and that the folder map those checks rest on can be
/// believed. The layering test loads an assembly, has FolderMap list the uses between its folders
/// and expects no loops. Since that map is read from namespaces, another test compares the
/// namespace written in each source file with the folder it lies in. The rest try FolderMap itself,
/// on the caller and callee fixtures and on small hand-written graphs.
/// </summary>
public sealed class FolderLayeringTests
{
    /// <summary>
    /// The assembly's name and its root namespace are given apart because they can differ: the
    /// desktop host is the assembly FourDoors, with its types under FourDoors.Desktop.
    /// </summary>
    [Theory]
    [InlineData("FourDoors.Engine", "FourDoors.Engine")]
    [InlineData("FourDoors", "FourDoors.Desktop")]
    public void NoFolderUsesAFolderThatUsesItBack(string assembly, string root)
    {
        var loops = FolderMap.LoopsIn(FolderMap.UsesOf(Assembly.Load(assembly).GetTypes(), root));

        Assert.True(loops.Count == 0, string.Join("\n", loops.Select(Describe)));
    }

    // A file's namespace names the folder it lies in, so the map read from the code is the map of the folders.
    [Theory]
    [InlineData("FourDoors.Engine")]
    [InlineData("FourDoors.Desktop")]
    public void NamespacesFollowFolders(string project)
    {
        var folder = Path.Combine(TestPaths.Root, "src", project);
        // A file directly in the project folder has an empty directory part, so its expected
        // namespace is the project name alone. Files with no namespace line are passed over.
        var misplaced = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file))
            .Where(file => file.Split(Path.DirectorySeparatorChar)[0] is not ("bin" or "obj"))
            .Select(file => (File: file, Namespace: NamespaceOf(Path.Combine(folder, file)), Folder: string.Join('.', [project, .. Path.GetDirectoryName(file)!.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)])))
            .Where(f => f.Namespace is not null && f.Namespace != f.Folder)
            .Select(f => $"{f.File}: {f.Namespace}");

        Assert.Empty(misplaced);
    }

    [Fact]
    public void TheMapSeesUsesThatOnlyABodyOrASignatureMakes()
    {
        var root = typeof(Caller).Namespace![..typeof(Caller).Namespace!.LastIndexOf('.')];
        var fixtures = typeof(Caller).Assembly.GetTypes().Where(t => t.Namespace?.StartsWith(root + ".", StringComparison.Ordinal) == true);

        var used = FolderMap.UsesOf(fixtures, root).Select(u => $"{u.From} -> {u.To}: {u.User} uses {u.Used}");

        // UsesOf sorts by folders and user but not by the used type, so these five rows tie there;
        // sorting the whole lines makes the order certain.
        Assert.Equal(
            ["Caller -> Callee: Caller uses Built", "Caller -> Callee: Caller uses Counter", "Caller -> Callee: Caller uses Listed", "Caller -> Callee: Caller uses Refusal", "Caller -> Callee: Caller uses Returned"],
            used.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// In the third map D reaches the loop but nothing leads back to D, so D&gt;A is left out. In
    /// the fourth, A&gt;C joins two loops one way only, so they stay two.
    /// </summary>
    public static TheoryData<string, string[]> Maps => new()
    {
        { "A>B B>C", [] },
        { "A>B B>A", ["A>B B>A"] },
        { "A>B B>C C>A D>A", ["A>B B>C C>A"] },
        { "A>B B>A C>D D>C A>C", ["A>B B>A", "C>D D>C"] },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void LoopsAreTheFoldersThatReachEachOtherWithTheUsesBetweenThem(string map, string[] loops)
    {
        var uses = map.Split(' ').Select(edge => edge.Split('>')).Select(e => new FolderUse(e[0], e[1], $"{e[0]}Type", $"{e[1]}Type")).ToList();

        var found = FolderMap.LoopsIn(uses).Select(loop => string.Join(" ", loop.Select(u => $"{u.From}>{u.To}")));

        Assert.Equal(loops, found);
    }

    [Fact]
    public void AFolderIsTheNamespaceBelowTheRoot()
    {
        Assert.Equal("Scenes", FolderMap.FolderOf(typeof(Scene), "FourDoors.Engine"));
        Assert.Equal(".", FolderMap.FolderOf(typeof(Scene), "FourDoors.Engine.Scenes"));
    }

    private static string? NamespaceOf(string file)
    {
        // Only a line that starts at the first column counts; "namespace A.B;" gives "A.B", and a
        // file without one gives null.
        return File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal))?["namespace ".Length..].TrimEnd(';', ' ');
    }

    private static string Describe(IReadOnlyList<FolderUse> loop)
    {
        // The From side alone names them all, since each folder in a loop has a use leading to
        // another in it.
        var folders = string.Join(", ", loop.Select(u => u.From).Distinct());
        return $"the folders {folders} use each other:\n" + string.Join("\n", loop.Select(u => $"  {u.From} -> {u.To}: {u.User} uses {u.Used}"));
    }
}

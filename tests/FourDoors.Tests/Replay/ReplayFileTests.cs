// Files a replay is read from or written to: whatever they are, the command line ends in one clear line, never a
// trace or a hang, and quotes no more of a bad file than a short printable piece.
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Replay;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Replay;

/// <summary>
/// Runs the command line inside the test process against files that cannot be read or written, and
/// checks the exit code and the single line it prints. The files are made in a temporary folder
/// that each test gets afresh and Dispose removes. Named pipes, a sparse file and an immutable
/// folder stand for cases that ordinary files cannot produce. The last test skips the command line
/// and hands records straight to ReplayScript.From.
/// </summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no two cases share this folder
    /// or the names in it.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    private static (int ExitCode, string Output) Run(string[] arguments)
    {
        // Both streams are joined, so a stack trace or a second message on either one breaks the
        // checks for a single line.
        var (code, output, errors) = GameProgram.Run(arguments);
        return (code, output + errors);
    }

    // A pipe blocks whoever opens it until the other end is opened too.
    private static string NamedPipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        // The pipe exists only once mkfifo has ended, and a failure here must show as such rather
        // than as a missing file later on.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    // A short game in the log's own form, recorded by this very build.
    private static string Log(string version) => $"1 0 start {version}\n1 0 scene OpeningScene\n1 40 end\n";

    /// <summary>
    /// Each kind is a key that BadReplay turns into a path, and the text beside it is a part of the
    /// message expected, so a new row needs its own case in that switch.
    /// </summary>
    public static TheoryData<string, string> BadReplays => new()
    {
        { "a named pipe", "it is not a plain file (a pipe or a device)" },
        { "/dev/zero", "it is not a plain file (a pipe or a device)" },
        { "a folder", "it is a folder" },
        { "an empty file", "it holds no recorded game" },
        { "blank lines", "it holds no recorded game" },
        { "an unknown kind of record", "run 1, frame 12: 'jump' is not a kind of record this build knows" },
        { "a file longer than any report", "MB such a file may be" },
        { "a long binary line", "line 1 of the input log is not a record: '" },
    };

    [Theory]
    [MemberData(nameof(BadReplays))]
    public void ABadReplayFileIsRefusedInOneLine(string kind, string reason)
    {
        var path = BadReplay(kind);

        var (code, output) = Run(["--headless", "--replay", path]);

        // Exit code 2 means the file was refused, unlike the 1 that a replay gives when it goes
        // astray. The output is put in the message because the code alone would not tell what
        // happened.
        Assert.True(code == 2, $"{kind}: exit {code}\n{output}");
        var line = Assert.Single(output.TrimEnd().Split('\n'));
        Assert.StartsWith($"cannot read the recorded game {path}: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The limit holds for the whole line, path included, so a message that quoted all of the
        // binary file would fail by its length, and one that quoted raw bytes by its control
        // characters.
        Assert.True(line.Length < 300 && !line.Any(char.IsControl), $"{kind}: {line}");
    }

    /// <summary>
    /// Makes the file for one kind and returns its path. The kinds that are not plain files return
    /// early, and the others write to replay.txt and fall through to the end.
    /// </summary>
    private string BadReplay(string kind)
    {
        var path = folder.File("replay.txt");
        switch (kind)
        {
            case "a named pipe": return NamedPipe(path);
            case "/dev/zero": return "/dev/zero";
            case "a folder": return folder.Path;
            case "an empty file": File.WriteAllText(path, ""); break;
            case "blank lines": File.WriteAllText(path, "\n\n\n"); break;
            // The bad record follows a complete game, so it is the unknown kind that gets the file
            // refused and not a missing start or end.
            case "an unknown kind of record": File.WriteAllText(path, Log(BuildVersion.Text) + "1 12 jump 5\n"); break;
            case "a file longer than any report":
                // Sparse: as long as it must be without filling the disk.
                using (var file = File.Create(path))
                {
                    // One byte over the limit is the smallest file that must be refused for its
                    // size.
                    file.SetLength(RecordedGame.MaxTextBytes + 1);
                }

                break;
            case "a long binary line":
                var bytes = new byte[3_000_000];
                // The fixed seed gives the same bytes on each run. Line feeds and carriage returns
                // are then taken out, so that nearly three million bytes form one single line.
                new Random(25).NextBytes(bytes);
                File.WriteAllBytes(path, [.. bytes.Where(b => b != '\n' && b != '\r')]);
                break;
        }

        return path;
    }

    [Fact]
    public void AGameRecordedByAnotherBuildReplaysWithAWarning()
    {
        // The two logs differ only in the version after start, so the warning in one output and
        // its absence from the other can come from nothing else.
        File.WriteAllText(folder.File("other.txt"), Log("0.9.0+0000000"));
        File.WriteAllText(folder.File("same.txt"), Log(BuildVersion.Text));

        var (otherCode, other) = Run(["--headless", "--replay", folder.File("other.txt")]);
        var (sameCode, same) = Run(["--headless", "--replay", folder.File("same.txt")]);

        Assert.True(otherCode == 0 && sameCode == 0, other + same);
        Assert.Contains($"warning: the game was recorded by build 0.9.0+0000000 and this is build {BuildVersion.Text}", other, StringComparison.Ordinal);
        Assert.Contains("the replay ended as the recorded game did", other, StringComparison.Ordinal);
        Assert.DoesNotContain("warning", same, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> UnwritableScripts => new()
    {
        { "a missing folder", "does not exist" },
        { "a folder", "it is a folder" },
        { "a named pipe", "it is not a plain file (a pipe or a device)" },
        { "a folder that cannot be written", "cannot write the script" },
    };

    [Theory]
    [MemberData(nameof(UnwritableScripts))]
    public void AScriptThatCannotBeWrittenIsRefusedInOneLine(string kind, string reason)
    {
        // The recorded game itself is good, which leaves the target as the only reason to refuse.
        File.WriteAllText(folder.File("game.txt"), Log(BuildVersion.Text));
        var target = kind switch
        {
            "a missing folder" => folder.File(Path.Combine("nowhere", "bug.script")),
            "a folder" => folder.Path,
            "a named pipe" => NamedPipe(folder.File("bug.script")),
            _ => UnwritableFolder(),
        };

        try
        {
            var (code, output) = Run(["--replay", folder.File("game.txt"), "--to-script", target]);

            Assert.True(code == 2, $"{kind}: exit {code}\n{output}");
            var line = Assert.Single(output.TrimEnd().Split('\n'));
            Assert.StartsWith($"cannot write the script {target}: ", line, StringComparison.Ordinal);
            Assert.Contains(reason, line, StringComparison.Ordinal);
        }
        finally
        {
            // An immutable folder could not be deleted when the test's folder is disposed, so the
            // flag is taken off even after a failed check. For the kinds that never made the
            // folder this does nothing.
            Immutable(folder.File("locked"), false);
        }
    }

    // An immutable folder refuses new files even to root; without chattr, /proc refuses them as well.
    private string UnwritableFolder()
    {
        var locked = Directory.CreateDirectory(folder.File("locked")).FullName;
        return Immutable(locked, true) ? Path.Combine(locked, "bug.script") : "/proc/bug.script";
    }

    /// <summary>
    /// Returns true only when chattr ran and succeeded. A file system without the flag or a lack of
    /// rights shows as a non-zero exit code, and a missing chattr as a Win32Exception; both give
    /// false, which sends UnwritableFolder to /proc.
    /// </summary>
    private static bool Immutable(string path, bool on)
    {
        if (!Directory.Exists(path))
        {
            return false;
        }

        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [on ? "+i" : "-i", path]) { RedirectStandardError = true });
            chattr!.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Messages are compared whole. In the last one the line break inside the record's text appears
    /// as a question mark, so that the message itself stays on one line.
    /// </summary>
    public static TheoryData<string, InputRecord[]> UnplayableLogs => new()
    {
        { "it holds no recorded game", [] },
        { "run 1, frame 3: 'warp' is not a kind of record this build knows", [new(1, 0, InputRecord.Start, Text: "v"), new(1, 3, "warp")] },
        { "run 1, frame 5: the record's text 'ItemScript.X?seed MaskToruSave 1' is broken across lines", [new(1, 0, InputRecord.Start, Text: "v"), new(1, 5, InputRecord.Tap, 1, 2, "ItemScript.X\nseed MaskToruSave 1")] },
    };

    // Whatever the log's source, a database included: a line break in a record would write a command of its own.
    [Theory]
    [MemberData(nameof(UnplayableLogs))]
    public void ALogThatCannotBePlayedAsItWasIsRefused(string message, InputRecord[] records)
    {
        var error = Assert.Throws<FormatException>(() => ReplayScript.From(new FourDoorsGame(), records));

        Assert.Equal(message, error.Message);
    }
}

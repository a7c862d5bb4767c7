// The log never stops the game: a log file on a full disk (Linux's /dev/full) is given up with one line, and the lines go on.
// On disk each line has its time and level, and the file is bounded: past its size it becomes the one old file kept.
using System.Text.RegularExpressions;
using FourDoors.Engine.Application;

namespace FourDoors.Tests.Application;

/// <summary>
/// Writes through a `GameLog` to real files and compares its lines in memory with what reached the
/// disk. Where a test reads the file back, the log lives in an inner `using` block, so it is closed
/// before the reading starts. The size tests pass a small limit to `WriteToFile` to make the file
/// roll over within a few lines, and the other tests give it targets that cannot serve as a log
/// file.
/// </summary>
public sealed class GameLogTests
{
    [Fact]
    public void ALogFileThatCannotBeWrittenIsGivenUpOnceAndTheLogGoesOn()
    {
        var errors = new StringWriter();
        using var log = new GameLog(null, errors);
        log.WriteToFile("/dev/full");

        log.Write("first");
        log.Warn("second");
        log.Alert("Progress can no longer be saved.", "third");

        // The write failure is not among these lines: it goes only to the `errors` writer, once
        // for three attempts. An alert keeps its second text here as a warning, while its first
        // goes to `LatestAlert`.
        Assert.Equal(["first", "warning: second", "warning: third"], log.Lines);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot write the log file /dev/full", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(("Progress can no longer be saved.", 1), log.LatestAlert);
    }

    [Fact]
    public void EachLineOnDiskHasItsTimeAndLevel()
    {
        using var folder = new TempFolder();
        var path = folder.File("fourdoors.log");
        using (var log = new GameLog(null))
        {
            log.WriteToFile(path);
            log.Write("request");
            log.Warn("no audio device: the game runs silent");
            log.Error("the scene cannot be read");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        string[] expected = ["INFO  request", "WARN  no audio device: the game runs silent", "ERROR the scene cannot be read"];
        for (var i = 0; i < lines.Length; i++)
        {
            // The time is UTC to the millisecond. The level is padded to five characters and
            // followed by a space, hence two spaces after INFO and one after ERROR.
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z " + Regex.Escape(expected[i]) + "$", lines[i]);
        }
    }

    [Fact]
    public void AFilePastItsSizeBecomesTheOneOldFileAndTheNewestLinesAreKept()
    {
        using var folder = new TempFolder();
        var path = folder.File("fourdoors.log");
        const int Limit = 1000;
        using (var log = new GameLog(null))
        {
            log.WriteToFile(path, Limit);
            // A line takes about 39 bytes with its time and level, so a hundred make some 3,900
            // and the file rolls over more than once.
            for (var i = 0; i < 100; i++)
            {
                log.Write($"line {i}");
            }
        }

        var old = GameLog.OldFileOf(path);
        Assert.Equal(new[] { Path.GetFileName(path), Path.GetFileName(old) }, Directory.GetFiles(folder.Path).Select(f => Path.GetFileName(f)).Order());
        Assert.InRange(new FileInfo(path).Length, 1, Limit);
        // At least half full, so the file was not rolled over long before its limit.
        Assert.InRange(new FileInfo(old).Length, Limit / 2, Limit);
        Assert.EndsWith("line 99", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        var kept = File.ReadAllLines(old).Concat(File.ReadAllLines(path)).Select(l => int.Parse(l.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Old file then new must give an unbroken run ending at 99: with 50 lines kept, 50 to 99.
        // A line lost or doubled at the change of files would break it.
        Assert.Equal(Enumerable.Range(100 - kept.Count, kept.Count), kept);
    }

    [Fact]
    public void AGameStartedOnAFullFileBeginsANewOne()
    {
        using var folder = new TempFolder();
        var path = folder.File("fourdoors.log");
        File.WriteAllText(GameLog.OldFileOf(path), "the oldest\n");
        File.WriteAllText(path, new string('x', 2000) + "\n");
        using (var log = new GameLog(null))
        {
            log.WriteToFile(path, 1000);
            log.Write("started");
        }

        Assert.Single(File.ReadAllLines(path));
        // The full file has taken the old one's place, so "the oldest" is gone.
        Assert.StartsWith("xxx", File.ReadAllText(GameLog.OldFileOf(path)), StringComparison.Ordinal);
    }

    // A pipe in the log's place would hold the start until something read it: the game logs to the console alone.
    [Fact]
    public async Task ALogFileThatIsANamedPipeIsGivenUpWithoutWaiting()
    {
        using var folder = new TempFolder();
        var path = folder.File("fourdoors.log");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
        {
            mkfifo.WaitForExit();
        }

        using var log = new GameLog(null, TextWriter.Null);
        // Opening a pipe for writing blocks until a reader comes. On a thread of its own, a
        // blocked call ends in a timeout after five seconds instead of hanging the test run.
        await Task.Run(() => log.WriteToFile(path)).WaitAsync(TimeSpan.FromSeconds(5));
        log.Write("still here");

        Assert.Contains(log.Lines, line => line.StartsWith($"warning: cannot write the log file {path}: it is a named pipe", StringComparison.Ordinal));
        Assert.Equal("still here", log.Lines[^1]);
    }
}

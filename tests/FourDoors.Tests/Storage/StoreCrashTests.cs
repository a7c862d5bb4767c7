// The crash test: a process flushing progress is killed outright, and every flush it reported must be in the file.
using System.Diagnostics;
using FourDoors.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace FourDoors.Tests.Storage;

public sealed class StoreCrashTests
{
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(12);

    [Fact]
    public async Task EveryFlushReportedBeforeAKillReadsBackAfterIt()
    {
        using var folder = new TempFolder();
        string path = folder.File("progress.db");
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        int kills = 0;
        int lastReported = 0;

        // Each round resumes the file the previous kill left, so recovering a killed writer's log is tested too.
        while (kills < 10 && clock.Elapsed < Budget / 2)
        {
            int killAt = lastReported + random.Next(200, 800);
            var (keys, reported) = await RunAndKill(path, killAt, random, Budget - clock.Elapsed);
            Assert.True(reported >= killAt, $"seed {seed}: the child reported only {reported} of {killAt} flushes");

            var values = ReadBack(path, keys);
            Assert.All(values, value => Assert.InRange(value, reported, reported + 1));
            Assert.Single(values.Distinct());
            lastReported = reported;
            kills++;
        }

        Assert.True(kills >= 3, $"only {kills} kills fitted in the time");
    }

    /// <returns>The keys the child writes and the last counter it reported as flushed before it died.</returns>
    private static async Task<(string[] Keys, int Reported)> RunAndKill(string path, int killAt, Random random, TimeSpan timeout)
    {
        using var child = Process.Start(new ProcessStartInfo(GameProgram.DotnetHost())
        {
            ArgumentList = { "exec", ChildProcesses.StoreChild(), path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var errors = child.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(timeout);

        // A read from a pipe may not heed cancellation, but it does end when the writer dies.
        using var overdue = cancel.Token.Register(() => Kill(child));
        try
        {
            string? header = await child.StandardOutput.ReadLineAsync(cancel.Token);
            if (header is null || !header.StartsWith("keys ", StringComparison.Ordinal))
            {
                Kill(child);
                Assert.Fail($"the child did not start: {header} {await errors}");
            }

            string? line;
            while ((line = await child.StandardOutput.ReadLineAsync(cancel.Token)) is not null && int.Parse(line) < killAt)
            {
            }

            if (line is null)
            {
                Assert.Fail($"the child stopped before {killAt} flushes: {await errors}");
            }

            // A random pause puts the kill at a random point of the child's write, flush and print.
            Thread.SpinWait(random.Next(0, 50_000));
            child.Kill();
            await child.WaitForExitAsync(cancel.Token);

            // Lines still in the pipe were printed, so flushed, before the kill; an unfinished last line proves nothing.
            string rest = await child.StandardOutput.ReadToEndAsync(cancel.Token);
            string last = rest.Contains('\n') ? rest[..rest.LastIndexOf('\n')].Split('\n')[^1] : line;
            return (header![5..].Split(' '), int.Parse(last));
        }
        finally
        {
            Kill(child);
        }
    }

    private static void Kill(Process child)
    {
        try
        {
            child.Kill();
        }
        catch (InvalidOperationException)
        {
            // It has exited already.
        }
    }

    private static int[] ReadBack(string path, string[] keys)
    {
        using (var check = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            check.Open();
            using var command = check.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", command.ExecuteScalar());
        }

        return [.. keys.Select(key => SqlitePreferenceStore.ReadDurable(path, key))];
    }
}

// One game per store: every process that opens a store by its path takes its lock, and no lock file beside it,
// tampered with, lets a second one in. Within one process the lock is shared, as the restart check needs.
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Storage;

/// <summary>
/// Sets two processes against one store path and checks which of them gets it. In one test
/// OtherGame holds the path from a child process while this process tries the lock, the opener and
/// a script run; in another the store is held here and the game is started as a child. A refused
/// script or replay must leave the stored values alone, and the lock must be free once its last
/// holder is gone.
/// </summary>
public sealed class StoreLockTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public StoreLockTests()
    {
        path = folder.File("progress.db");
    }

    // What an earlier lock beside the store could be made to be, none of which may let a second game in.
    public static TheoryData<string> LockFileTamperings => ["nothing", "a folder", "an unwritable file", "a removed file"];

    public void Dispose()
    {
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(LockFileTamperings))]
    public void WhileAnotherProcessHasTheStoreThisOneIsTurnedAway(string tampering)
    {
        using (var other = OtherGame.Holding(path))
        {
            // Holding returns only when the child has the store, so the tampering hits a lock
            // already taken, which is when one resting on that file could be lost.
            Tamper(tampering);
            try
            {
                Assert.Null(StoreLock.Take(path));
                var log = new GameLog(null);
                var store = PreferenceStoreOpener.Open(path, log);
                // A game that is turned away still gets a store, in memory, and one warning that
                // says why.
                Assert.IsType<MemoryPreferenceStore>(store);
                Assert.StartsWith($"warning: {StoreLock.InUseMessage(path)}", Assert.Single(log.Problems), StringComparison.Ordinal);

                var output = new StringWriter();
                File.WriteAllText(folder.File("seed.script"), "seed HandToruSave 1\n");
                // Unlike the opener, a script run does not fall back to memory: it ends with 1 and
                // prints only the message.
                Assert.Equal(1, HeadlessHost.RunScript(new FourDoorsGame(), folder.File("seed.script"), path, new Settings(), new SceneLibrary(TestPaths.Scenes), output));
                Assert.Equal(StoreLock.InUseMessage(path), output.ToString().Trim());
            }
            finally
            {
                // An immutable file cannot be deleted, so the attribute must come off before the
                // folder is cleared.
                Untamper(tampering);
            }
        }

        // The folder or file named .lock may still be there, and the lock must be had all the
        // same.
        using var again = StoreLock.Take(path);
        Assert.NotNull(again);
        // The 0 shows that the refused script's seed of 1 never reached the file.
        Assert.Equal(0, SqlitePreferenceStore.ReadDurable(path, "HandToruSave"));
    }

    [Theory]
    [InlineData("--script")]
    [InlineData("--replay")]
    public void AScriptOrAReplayOnTheStoreOfARunningGameIsRefused(string kind)
    {
        // A replay needs a recorded game, so one is made first on a store of its own. It saves the
        // same 1 that must not turn up in the running store.
        var recorded = folder.File("recorded.db");
        using (var runner = new AutomationRunner(new FourDoorsGame(), recorded, new SceneLibrary(TestPaths.Scenes), new Settings(), new StringWriter()))
        {
            Assert.True(runner.Run("seed HandToruSave 1\nstart MainScene\nsettle\n", folder.File("record.script")));
        }

        File.WriteAllText(folder.File("seed.script"), "seed HandToruSave 1\nstart MainScene\nexpect store HandToruSave 1\n");
        var running = PreferenceStoreOpener.Open(path, new GameLog(null));
        using var closes = running as IDisposable;

        // The refused game has to be a child process: in this one the lock is shared, and it would
        // be let in.
        var (code, output) = kind == "--script"
            ? ChildProcesses.RunGame("--headless", "--script", folder.File("seed.script"), "--store", path)
            : ChildProcesses.RunGame("--headless", "--replay", recorded, "--store", path);

        Assert.True(code == 1 && output.Contains(StoreLock.InUseMessage(path), StringComparison.Ordinal), $"exit {code}: {output}");
        Assert.Equal(0, running.Read("HandToruSave"));
        Assert.Equal(0, SqlitePreferenceStore.ReadDurable(path, "HandToruSave"));
    }

    [Fact]
    public void WithinOneProcessTheLockIsSharedAndLetGoWithTheLastHolder()
    {
        var first = PreferenceStoreOpener.Open(path, new GameLog(null));
        Assert.IsType<SqlitePreferenceStore>(first);
        var again = PreferenceStoreOpener.Open(path, new GameLog(null));
        Assert.IsType<SqlitePreferenceStore>(again);

        (first as IDisposable)!.Dispose();
        // One of two holders is gone. A lock let go at the first Dispose would let the other
        // process in here.
        Assert.Null(OtherGame.TryHolding(path));

        (again as IDisposable)!.Dispose();
        using var other = OtherGame.TryHolding(path);
        Assert.NotNull(other);
    }

    /// <summary>
    /// Changes what lies at the store's path with .lock added. "nothing" matches no case and leaves
    /// the place untouched, as the plain run to compare with.
    /// </summary>
    private void Tamper(string tampering)
    {
        var lockFile = path + ".lock";
        switch (tampering)
        {
            case "a folder":
                Directory.CreateDirectory(lockFile);
                break;
            case "an unwritable file":
                File.WriteAllText(lockFile, "");
                Chattr("+i", lockFile);
                break;
            case "a removed file":
                // Made and then removed, so a lock resting on this name would be left on a deleted
                // file while a second game could make a new one.
                File.WriteAllText(lockFile, "");
                File.Delete(lockFile);
                break;
        }
    }

    private void Untamper(string tampering)
    {
        if (tampering == "an unwritable file")
        {
            Chattr("-i", path + ".lock");
        }
    }

    /// <summary>
    /// The exit code is not looked at: where the attribute cannot be set, the case goes on with an
    /// ordinary file.
    /// </summary>
    private static void Chattr(string change, string file)
    {
        using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [change, file]) { RedirectStandardError = true });
        chattr!.WaitForExit();
    }
}

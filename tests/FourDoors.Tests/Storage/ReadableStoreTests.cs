// A store that can be read is always read, whatever stops the writes: a full disk, a folder that takes no new file,
// a disk mounted read-only.
using System.Diagnostics;
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;

namespace FourDoors.Tests.Storage;

/// <summary>
/// Puts a store with two saved values on a small disk, stops the writes in one of four ways, and
/// checks that the store still opens, gives the values back and takes a new one. Seed must run
/// before the disk is filled or locked. The files are listed before the opening and after it, so
/// anything left behind shows. Where the disk cannot be mounted or locked, the test ends early.
/// </summary>
public sealed class ReadableStoreTests
{
    public static TheoryData<string> Stoppers => ["a full disk", "a full disk after a kill", "a folder that takes no new file", "a read-only disk"];

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void TheGameGoesOnFromTheSavedValues(string stopper)
    {
        using var disk = SmallDisk.Mount(1024);
        if (disk is null)
        {
            return;
        }

        var path = disk.File("progress.db");
        Seed(path, killed: stopper.EndsWith("after a kill", StringComparison.Ordinal));
        var before = Directory.GetFiles(disk.Path).Order().ToArray();
        if (stopper.StartsWith("a full disk", StringComparison.Ordinal))
        {
            disk.Fill();
            // Listed again, so that whatever Fill put on the disk counts as there before.
            before = [.. Directory.GetFiles(disk.Path).Order()];
        }
        else if (stopper == "a read-only disk" ? !disk.MakeReadOnly() : !Chattr("+i", disk.Path))
        {
            return;
        }

        var log = new GameLog(null);
        try
        {
            var store = PreferenceStoreOpener.Open(path, log);
            using var closes = store as IDisposable;

            Assert.Equal((1, 4), (store.Read("HandToruSave"), store.Read("MaskToruSave")));
            store.Write("SenNuitaSave", 1);
            store.Flush();
            Assert.Equal(1, store.Read("SenNuitaSave"));
        }
        finally
        {
            // Runs for each stopper with its result ignored; only the immutable folder needs it,
            // before the disk is taken down.
            Chattr("-i", disk.Path);
        }

        Assert.Contains("goes on", string.Join('\n', log.Problems), StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFiles(disk.Path).Order());
    }

    // A kill leaves the last commits in the write-ahead log, beside a main file that lacks them.
    private static void Seed(string path, bool killed)
    {
        var log = new GameLog(null);
        // The kill is imitated by copying the files of an open store, so that store needs a name
        // other than the final one.
        var seeding = killed ? path + ".seeding" : path;
        using (var store = new SqlitePreferenceStore(seeding, log))
        {
            store.Write("HandToruSave", 1);
            store.Write("MaskToruSave", 4);
            store.Flush();
            if (killed)
            {
                File.Copy(seeding, path);
                File.Copy(seeding + "-wal", path + "-wal");
                File.Copy(seeding + "-shm", path + "-shm");
            }
        }

        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(path)!, "*.seeding*"))
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// True when chattr exits with 0. On a folder, +i forbids adding and removing files, while
    /// those already there can still be written.
    /// </summary>
    private static bool Chattr(string change, string path)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true });
        chattr!.WaitForExit();
        return chattr.ExitCode == 0;
    }
}

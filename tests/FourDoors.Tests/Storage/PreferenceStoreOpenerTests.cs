// Tests of opening the progress store: unreadable files moved aside intact, unwritable places falling back to memory.
using System.Text;
using System.Text.RegularExpressions;
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace FourDoors.Tests.Storage;

public sealed partial class PreferenceStoreOpenerTests : IDisposable
{
    private const string NotKept = "; the game is playable but progress will not be kept";

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own folder, log and
    /// path.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly GameLog log = new(null);
    private readonly string path;

    public PreferenceStoreOpenerTests()
    {
        // Set here because a field initializer cannot read another instance field.
        path = folder.File("progress.db");
    }

    /// <summary>
    /// Each name selects a case in Unreadable; "damaged page" is the one that falls to its default.
    /// </summary>
    public static TheoryData<string> UnreadableKinds => ["random bytes", "zeros before text", "text", "truncated database", "damaged page", "table without a key"];

    public static TheoryData<string> UnwritableKinds => ["parent is a file", "path is a folder", "under /proc", "a named pipe"];

    public void Dispose()
    {
        folder.Dispose();
    }

    // A pipe blocks whoever opens it to read until someone writes: the game must not be the one waiting.
    private string NamedPipe()
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        // Waiting makes sure the pipe exists before a store is opened on the path.
        mkfifo.WaitForExit();
        return path;
    }

    /// <summary>
    /// Changes a file attribute: "+i" makes the file immutable and "-i" lifts that. The result is
    /// true only if the program ran and exited with 0; a program that cannot be started counts as a
    /// refusal, like a file system without the attribute.
    /// </summary>
    private bool Chattr(string change)
    {
        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true });
            chattr!.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    public void AnUnreadableFileIsMovedAsideIntactAndTheGameStartsOnAFreshStore(string kind)
    {
        byte[] original = Unreadable(kind);
        File.WriteAllBytes(path, original);

        var store = PreferenceStoreOpener.Open(path, log);
        // The cast gives null for a store that cannot be disposed, and using accepts null. Closing
        // the store here lets the file be checked afterwards.
        using (store as IDisposable)
        {
            Assert.IsType<SqlitePreferenceStore>(store);
            // Several of the unreadable files carry a door value of 3, so 0 shows that nothing was
            // taken over from them.
            Assert.Equal(0, store.Read("door"));
            store.Write("door", 4);
            store.Flush();
        }

        string moved = Assert.Single(MovedAside());
        Assert.Matches(MovedAsideName(), Path.GetFileName(moved));
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Equal(
            $"warning: the progress file {path} is not a readable database; it was moved aside to {moved} and the game starts on a fresh store",
            Assert.Single(log.Problems));
        // Read back from the file once the store is closed, so the 4 must have reached the disk.
        Assert.Equal(4, SqlitePreferenceStore.ReadDurable(path, "door"));
    }

    [Fact]
    public void TheSidecarsOfAnUnreadableFileGoAsideWithItSoNoneIsReplayedIntoTheFreshStore()
    {
        byte[] wal = Encoding.ASCII.GetBytes("not a log");
        byte[] shm = new byte[32768];
        File.WriteAllText(path, "not a database");
        File.WriteAllBytes(path + "-wal", wal);
        File.WriteAllBytes(path + "-shm", shm);

        var store = PreferenceStoreOpener.Open(path, log);
        using (store as IDisposable)
        {
            store.Write("door", 1);
            store.Flush();
        }

        // Three files are moved, but the search pattern matches only the main one, so Single still
        // holds.
        string moved = Assert.Single(MovedAside());
        // The suffix sits before the marker: progress.db.unreadable-… has its log at
        // progress.db-wal.unreadable-….
        Assert.Equal(wal, File.ReadAllBytes(moved.Replace(".db.", ".db-wal.", StringComparison.Ordinal)));
        Assert.Equal(shm, File.ReadAllBytes(moved.Replace(".db.", ".db-shm.", StringComparison.Ordinal)));
        Assert.Equal(1, SqlitePreferenceStore.ReadDurable(path, "door"));
    }

    [Fact]
    public void ASecondUnreadableFileMovedAsideNeverOverwritesTheFirst()
    {
        File.WriteAllText(path, "first");
        (PreferenceStoreOpener.Open(path, log) as IDisposable)?.Dispose();
        // The first opening left a fresh store at this path, so it is removed before the second
        // bad file takes its place. Both openings can fall within the same second, in which case
        // the time stamp alone would not keep the names apart.
        File.Delete(path);
        File.WriteAllText(path, "second");
        (PreferenceStoreOpener.Open(path, log) as IDisposable)?.Dispose();

        // Sorted because a directory listing promises no order.
        Assert.Equal(["first", "second"], MovedAside().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void AStoreAKilledGameLeftWithItsLatestWritesOnlyInTheLogIsKept()
    {
        // Copying the file and its log while the store is open leaves what a kill would: nothing checkpointed yet.
        string copy = folder.File("copy.db");
        using (var store = new SqlitePreferenceStore(path, log))
        {
            store.Write("door", 3);
            store.Flush();
            // Both copies must be made inside the block. Closing the last connection writes the
            // log into the main file and removes it, which would leave nothing to recover.
            File.Copy(path, copy);
            File.Copy(path + "-wal", copy + "-wal");
        }

        var reopened = PreferenceStoreOpener.Open(copy, log);
        using var closesReopened = reopened as IDisposable;

        Assert.Equal(3, reopened.Read("door"));
        Assert.Empty(MovedAside());
        // Recovering writes from the log is a normal start, so it must not raise a warning either.
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void ALockedFileIsNotTakenForUnreadable()
    {
        // Creates the table that the holder inserts into below. The store must be closed again
        // before then, because SQLite leaves write-ahead logging only when no other connection is
        // open.
        using (var store = new SqlitePreferenceStore(path, log))
        {
            store.Write("door", 2);
            store.Flush();
        }

        // Without pooling, disposing the connection really closes the file and frees the lock.
        using (var holder = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            // In rollback-journal mode an exclusive lock keeps every other connection from even reading the schema.
            holder.Open();
            Execute(holder, "PRAGMA journal_mode = DELETE");
            Execute(holder, "BEGIN EXCLUSIVE");
            Execute(holder, "INSERT OR REPLACE INTO preferences (key, value) VALUES ('door', 9)");

            // The short timeout keeps the test from waiting long on a lock that will not be
            // released meanwhile.
            var locked = PreferenceStoreOpener.Open(path, log, busyTimeoutSeconds: 1);
            using var closesLocked = locked as IDisposable;

            Assert.IsType<MemoryPreferenceStore>(locked);
            Assert.StartsWith($"warning: cannot open the progress file {path} for writing (", Assert.Single(log.Problems), StringComparison.Ordinal);
            // A lock passes, so the file must stay where it is; moving it aside would cost the
            // player the progress in it.
            Assert.Empty(MovedAside());
            // Drops the 9, so the 2 written at the start is what the next opening has to find.
            Execute(holder, "ROLLBACK");
        }

        var reopened = PreferenceStoreOpener.Open(path, log);
        using var closesReopened = reopened as IDisposable;
        Assert.Equal(2, reopened.Read("door"));
        // Still the one warning from the locked attempt: the second opening added none.
        Assert.Single(log.Problems);
    }

    [Theory]
    [MemberData(nameof(UnwritableKinds))]
    public void APlaceThatCannotBeWrittenEvenByRootGivesAPlayableStoreInMemory(string kind)
    {
        // Root ignores permission bits, so a read-only folder would prove nothing. These targets
        // fail for root as well: a path below a plain file, a folder in the file's place, a pipe,
        // and a new folder under /proc, which the default arm covers.
        string target = kind switch
        {
            "parent is a file" => Path.Combine(WriteFile("plain.txt"), "progress.db"),
            "path is a folder" => Directory.CreateDirectory(path).FullName,
            "a named pipe" => NamedPipe(),
            _ => $"/proc/fourdoors-{Guid.NewGuid():N}/progress.db",
        };

        var store = PreferenceStoreOpener.Open(target, log);
        using var closesStore = store as IDisposable;

        Assert.IsType<MemoryPreferenceStore>(store);
        string warning = Assert.Single(log.Problems);
        Assert.StartsWith($"warning: cannot open the progress file {target} for writing (", warning, StringComparison.Ordinal);
        Assert.EndsWith(NotKept, warning, StringComparison.Ordinal);
        // The fallback must still work as a store for the session, so a write has to be readable
        // again.
        store.Write("door", 6);
        store.Flush();
        Assert.Equal(6, store.Read("door"));
        Assert.Empty(MovedAside());
    }

    // An immutable file cannot be written even by root; where the file system cannot make one, there is nothing to try.
    [Fact]
    public void AStoreThatCanBeReadButNotWrittenPlaysOnWhatItHoldsAndLeavesNoSidecars()
    {
        // The cast fails the test at once if the seeding itself fell back to memory.
        using (var seeded = (SqlitePreferenceStore)PreferenceStoreOpener.Open(path, log))
        {
            seeded.Write("HandToruSave", 1);
            seeded.Write("MaskToruSave", 4);
            seeded.Flush();
        }

        if (!Chattr("+i"))
        {
            return;
        }

        try
        {
            var store = PreferenceStoreOpener.Open(path, log);

            Assert.IsType<MemoryPreferenceStore>(store);
            // The store is in memory, yet it must begin with the values read from the file, not
            // with zeros.
            Assert.Equal((1, 4), (store.Read("HandToruSave"), store.Read("MaskToruSave")));
            Assert.StartsWith("Your progress can be read but not saved.", log.LatestAlert.Text, StringComparison.Ordinal);
            // Covers whatever SQLite might put beside the database, such as -wal, -shm or
            // -journal.
            Assert.Empty(Directory.GetFiles(folder.Path, "progress.db-*"));
        }
        finally
        {
            // Must run even when an assertion fails, since an immutable file cannot be deleted and
            // the folder's cleanup would fail on it.
            Chattr("-i");
        }
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        // Neither saves nor slot exists yet, so more than one level has to be created.
        string nested = Path.Combine(folder.Path, "saves", "slot", "progress.db");

        var store = PreferenceStoreOpener.Open(nested, log);
        using (store as IDisposable)
        {
            store.Write("door", 5);
            store.Flush();
        }

        Assert.Equal(5, SqlitePreferenceStore.ReadDurable(nested, "door"));
        Assert.Empty(log.Problems);
    }

    /// <summary>
    /// The marker is followed by eight digits, T, six digits and Z. The optional number at the end
    /// allows for a second file with the same time stamp.
    /// </summary>
    [GeneratedRegex(@"^progress\.db\.unreadable-\d{8}T\d{6}Z(-\d+)?$")]
    private static partial Regex MovedAsideName();

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Finds main files only; a moved sidecar has -wal or -shm before the marker and does not
    /// match.
    /// </summary>
    private string[] MovedAside()
    {
        return Directory.GetFiles(folder.Path, "progress.db.unreadable-*");
    }

    private string WriteFile(string name)
    {
        string file = folder.File(name);
        File.WriteAllText(file, "a file, not a folder");
        return file;
    }

    private byte[] Unreadable(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[5000];
                // The fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                return bytes;
            case "zeros before text":
                // The first 4,096 bytes are zero, so a look at the start of the file finds neither
                // a database header nor the text.
                return [.. new byte[4096], .. Encoding.ASCII.GetBytes("door=3\n")];
            case "text":
                return Encoding.UTF8.GetBytes("door=3\nkey=1\n");
            case "truncated database":
                // Cuts the file inside its first page: the header at the start survives, but the
                // page it belongs to is incomplete.
                return RealDatabase()[..1000];
            case "table without a key":
                // The door row holds 3, so a store that accepted this table would fail the test's
                // expected 0.
                return DatabaseOf("CREATE TABLE preferences (key TEXT, value INTEGER); INSERT INTO preferences VALUES ('door', 3)");
            default:
                // Past the first pages, so the header and schema read fine and only a check of the tree finds it.
                byte[] damaged = RealDatabase();
                // Overwrites bytes 12,288 to 14,287, which lie within the fourth 4,096-byte page.
                // The file must be at least that long, or Array.Fill throws.
                Array.Fill(damaged, (byte)0xAB, 3 * 4096, 2000);
                return damaged;
        }
    }

    // A database that SQLite reads well but that is not of the store's shape: saves would append rows no read finds.
    private byte[] DatabaseOf(string sql)
    {
        string source = folder.File("shape.db");
        // Pooling is off so that the file is closed, with all its rows written, before its bytes
        // are read.
        using (var connection = new SqliteConnection($"Data Source={source};Pooling=False"))
        {
            connection.Open();
            Execute(connection, sql);
        }

        return File.ReadAllBytes(source);
    }

    /// <summary>The bytes of a store file of several pages, closed cleanly so that all of it is in the main file.</summary>
    private byte[] RealDatabase()
    {
        string source = folder.File("source.db");
        using (var store = new SqlitePreferenceStore(source, log))
        {
            // The 500 keys are 46 to 48 characters long, nearly 24,000 in all, which carries the
            // file well past the range that the damaged page case overwrites.
            for (int i = 0; i < 500; i++)
            {
                store.Write($"key-{i}-{new string('k', 40)}", i);
            }

            store.Flush();
        }

        return File.ReadAllBytes(source);
    }
}

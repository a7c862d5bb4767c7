// Tests of the SQLite progress store: what is durable when, its settings, and how it survives a failing disk.
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace FourDoors.Tests.Storage;

/// <summary>
/// Compares two views of one progress file: what the open store answers through Read, and what
/// ReadDurable finds on disk by path. Writes and deletes show in the first at once and in the
/// second only after Flush, and several tests reopen the store to see what lasted. xUnit makes a
/// new instance for each case, so each has its own folder and log, on which the counts of warnings
/// depend.
/// </summary>
public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new(null);
    private readonly string path;

    public SqlitePreferenceStoreTests()
    {
        path = folder.File("progress.db");
    }

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void AWriteIsSeenAtOnceByTheStoreButIsDurableOnlyAfterFlush()
    {
        using var store = new SqlitePreferenceStore(path, log);
        store.Write("door", 1);
        store.Flush();

        store.Write("door", 2);
        store.Write("key", 5);
        Assert.Equal((2, 5), (store.Read("door"), store.Read("key")));
        // The file still has the flushed 1 for door; key is not in it yet, and an absent key reads
        // as 0.
        Assert.Equal((1, 0), (SqlitePreferenceStore.ReadDurable(path, "door"), SqlitePreferenceStore.ReadDurable(path, "key")));

        store.Flush();
        Assert.Equal((2, 5), (SqlitePreferenceStore.ReadDurable(path, "door"), SqlitePreferenceStore.ReadDurable(path, "key")));
    }

    // One bad value must not stop the restore of the others, nor be rewritten behind the player's back.
    [Fact]
    public void AValueThatIsNotAWholeNumberReadsAsAbsentAndIsLeftInTheFile()
    {
        using (var store = new SqlitePreferenceStore(path, log))
        {
            store.Write("good", 7);
            store.Flush();
        }

        using (var raw = new SqliteConnection($"Data Source={path}"))
        {
            raw.Open();
            using var insert = raw.CreateCommand();
            // Plain SQL goes past the store to put in three unfit values: a text, a number above
            // the int limit of 2147483647, and a fraction.
            insert.CommandText = "INSERT INTO preferences VALUES ('text', 'abc'), ('large', 9999999999), ('fraction', 1.5)";
            insert.ExecuteNonQuery();
        }

        using var reopened = new SqlitePreferenceStore(path, log);
        Assert.Equal((0, 0, 0, 7), (reopened.Read("text"), reopened.Read("large"), reopened.Read("fraction"), reopened.Read("good")));
        // A second read of the same key, to show that the line about it is logged once and not at
        // each read.
        reopened.Read("text");
        Assert.Single(log.Lines, line => line.Contains("text is not a whole number", StringComparison.Ordinal));
        Assert.Contains(log.Lines, line => line.Contains("large is not a whole number", StringComparison.Ordinal));
        Assert.Empty(log.Problems);
        // Nothing was written since the reopening, so this flush must leave the unfit rows as they
        // are.
        reopened.Flush();
        Assert.Equal(0, SqlitePreferenceStore.ReadDurable(path, "large"));
        // Read and ReadDurable both give 0 for an unfit value, so only a plain select can tell
        // that the text is still there.
        using var check = new SqliteConnection($"Data Source={path};Mode=ReadOnly");
        check.Open();
        using var select = check.CreateCommand();
        select.CommandText = "SELECT value FROM preferences WHERE key = 'text'";
        Assert.Equal("abc", select.ExecuteScalar());
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreAtTheNextFlushAndKeepsLaterWrites()
    {
        using (var store = new SqlitePreferenceStore(path, log))
        {
            store.Write("a", 1);
            store.Write("b", 2);
            store.Flush();

            store.DeleteAll();
            // Written between the delete and the flush: if the flush applied the delete last, c
            // would be lost with a and b.
            store.Write("c", 3);
            Assert.Equal((0, 0, 3), (store.Read("a"), store.Read("b"), store.Read("c")));
            // Until the flush, the delete is known to the open store alone and the file keeps its
            // old value.
            Assert.Equal(1, SqlitePreferenceStore.ReadDurable(path, "a"));

            store.Flush();
        }

        using var reopened = new SqlitePreferenceStore(path, log);
        Assert.Equal((0, 0, 3), (reopened.Read("a"), reopened.Read("b"), reopened.Read("c")));
    }

    [Fact]
    public void DisposeDropsWhatWasNotFlushedAndKeepsWhatWas()
    {
        using (var store = new SqlitePreferenceStore(path, log))
        {
            store.Write("a", 1);
            store.Flush();
            store.Write("a", 2);
            store.Write("b", 2);
        }

        using var reopened = new SqlitePreferenceStore(path, log);
        // The value of a goes back to 1, the last one flushed, and b, which never was flushed,
        // reads as absent.
        Assert.Equal((1, 0), (reopened.Read("a"), reopened.Read("b")));
    }

    /// <summary>
    /// The constructor itself must throw, so a caller never gets a store that works without its
    /// write-ahead log.
    /// </summary>
    [Fact]
    public void ADatabaseThatCannotKeepAWriteAheadLogIsRefused()
    {
        // An in-memory database reports journal mode "memory" whatever is asked of it.
        Assert.Throws<SqliteException>(() => new SqlitePreferenceStore(":memory:", log));
    }

    /// <summary>
    /// A missing file and a file without the table must not throw; both read like a missing key.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadingTheDurableValueOfAFileWithoutTheKeyGivesZero(bool fileExists)
    {
        if (fileExists)
        {
            // An empty file is a database with no table in it yet.
            File.WriteAllBytes(path, []);
        }

        Assert.Equal(0, SqlitePreferenceStore.ReadDurable(path, "door"));
    }

    [Fact]
    public void AFullDiskAtRunTimeMovesTheStoreToMemoryWithOneWarningAndLosesNoValue()
    {
        using var store = new SqlitePreferenceStore(path, log);
        store.Write("kept", 7);
        store.Flush();
        // Left unflushed on purpose: the file never gets this value, so it can outlast the move to
        // memory only if the store carries it over.
        store.Write("pending", 8);

        // Capping the file at its present size makes SQLite refuse the next page, as a full disk would.
        Execute(store.Connection, "PRAGMA max_page_count = " + Pragma(store.Connection, "page_count"));
        var written = new Dictionary<string, int>();
        // The loop never flushes, so the store has to meet the full disk inside Write. Keys of
        // over 200 characters use up pages quickly, and the bound of 10,000 ends the loop if the
        // move never comes, which the next assertion then reports.
        for (int i = 0; i < 10_000 && !store.IsInMemory; i++)
        {
            string key = $"filler-{i}-{new string('x', 200)}";
            store.Write(key, i);
            written[key] = i;
        }

        Assert.True(store.IsInMemory);
        string warning = Assert.Single(log.Problems);
        Assert.StartsWith($"warning: cannot write the progress file {path} (", warning, StringComparison.Ordinal);

        store.Write("later", 9);
        store.Flush();
        Assert.Equal((7, 8, 9), (store.Read("kept"), store.Read("pending"), store.Read("later")));
        Assert.All(written, pair => Assert.Equal(pair.Value, store.Read(pair.Key)));
        // The file stays at its last flush: kept is 7, and nothing written after that flush has
        // reached it.
        Assert.Equal((7, 0), (SqlitePreferenceStore.ReadDurable(path, "kept"), SqlitePreferenceStore.ReadDurable(path, "pending")));
        // Still one warning: writing and flushing after the move must not raise another.
        Assert.Single(log.Problems);
    }

    private static object? Pragma(SqliteConnection connection, string name)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA " + name;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// The page cap set through this belongs to the connection and is not stored in the file, so it
    /// must be run on the store's own connection to have an effect.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

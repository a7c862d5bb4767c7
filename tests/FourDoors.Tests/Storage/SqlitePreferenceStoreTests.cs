// Tests of the SQLite progress store: what is durable when, its settings, and how it survives a failing disk.
using System.Diagnostics;
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace FourDoors.Tests.Storage;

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
    public void A_write_is_seen_at_once_by_the_store_but_is_durable_only_after_flush()
    {
        using var store = new SqlitePreferenceStore(path, log);
        store.Write("door", 1);
        store.Flush();

        store.Write("door", 2);
        store.Write("key", 5);
        Assert.Equal((2, 5), (store.Read("door"), store.Read("key")));
        Assert.Equal((1, 0), (SqlitePreferenceStore.ReadDurable(path, "door"), SqlitePreferenceStore.ReadDurable(path, "key")));

        store.Flush();
        Assert.Equal((2, 5), (SqlitePreferenceStore.ReadDurable(path, "door"), SqlitePreferenceStore.ReadDurable(path, "key")));
    }

    [Fact]
    public void Delete_all_empties_the_store_at_the_next_flush_and_keeps_later_writes()
    {
        using (var store = new SqlitePreferenceStore(path, log))
        {
            store.Write("a", 1);
            store.Write("b", 2);
            store.Flush();

            store.DeleteAll();
            store.Write("c", 3);
            Assert.Equal((0, 0, 3), (store.Read("a"), store.Read("b"), store.Read("c")));
            Assert.Equal(1, SqlitePreferenceStore.ReadDurable(path, "a"));

            store.Flush();
        }

        using var reopened = new SqlitePreferenceStore(path, log);
        Assert.Equal((0, 0, 3), (reopened.Read("a"), reopened.Read("b"), reopened.Read("c")));
    }

    [Fact]
    public void Dispose_drops_what_was_not_flushed_and_keeps_what_was()
    {
        using (var store = new SqlitePreferenceStore(path, log))
        {
            store.Write("a", 1);
            store.Flush();
            store.Write("a", 2);
            store.Write("b", 2);
        }

        using var reopened = new SqlitePreferenceStore(path, log);
        Assert.Equal((1, 0), (reopened.Read("a"), reopened.Read("b")));
    }

    [Fact]
    public void The_connection_runs_on_a_write_ahead_log_with_full_sync()
    {
        using var store = new SqlitePreferenceStore(path, log);

        Assert.Equal("wal", Pragma(store.Connection, "journal_mode"));
        Assert.Equal(2L, Pragma(store.Connection, "synchronous"));
    }

    [Fact]
    public void A_database_that_cannot_keep_a_write_ahead_log_is_refused()
    {
        // An in-memory database reports journal mode "memory" whatever is asked of it.
        Assert.Throws<SqliteException>(() => new SqlitePreferenceStore(":memory:", log));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reading_the_durable_value_of_a_file_without_the_key_gives_zero(bool fileExists)
    {
        if (fileExists)
        {
            // An empty file is a database with no table in it yet.
            File.WriteAllBytes(path, []);
        }

        Assert.Equal(0, SqlitePreferenceStore.ReadDurable(path, "door"));
    }

    [Fact]
    public void A_full_disk_at_run_time_moves_the_store_to_memory_with_one_warning_and_loses_no_value()
    {
        using var store = new SqlitePreferenceStore(path, log);
        store.Write("kept", 7);
        store.Flush();
        store.Write("pending", 8);

        // Capping the file at its present size makes SQLite refuse the next page, as a full disk would.
        Execute(store.Connection, "PRAGMA max_page_count = " + Pragma(store.Connection, "page_count"));
        var written = new Dictionary<string, int>();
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
        Assert.Equal((7, 0), (SqlitePreferenceStore.ReadDurable(path, "kept"), SqlitePreferenceStore.ReadDurable(path, "pending")));
        Assert.Single(log.Problems);
    }

    [Fact]
    public void A_write_and_flush_costs_at_most_twice_a_bare_committed_insert()
    {
        using var store = new SqlitePreferenceStore(path, log);
        using var bare = new SqliteConnection($"Data Source={folder.File("bare.db")};Pooling=False");
        bare.Open();
        Execute(bare, "PRAGMA journal_mode = WAL");
        Execute(bare, "PRAGMA synchronous = FULL");
        Execute(bare, "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID");
        using var insert = bare.CreateCommand();
        insert.CommandText = "INSERT OR REPLACE INTO preferences (key, value) VALUES ($key, $value)";
        var key = insert.Parameters.Add("$key", SqliteType.Text);
        var value = insert.Parameters.Add("$value", SqliteType.Integer);
        insert.Prepare();

        void BareInsert(int i)
        {
            using var transaction = bare.BeginTransaction();
            insert.Transaction = transaction;
            key.Value = "door";
            value.Value = i;
            insert.ExecuteNonQuery();
            transaction.Commit();
        }

        void StoreWrite(int i)
        {
            store.Write("door", i);
            store.Flush();
        }

        // Rounds alternate between the two so that a slow spell of the disk weighs on both alike.
        var bareRounds = new List<double>();
        var storeRounds = new List<double>();
        for (int round = 0; round < 9; round++)
        {
            bareRounds.Add(Time(BareInsert));
            storeRounds.Add(Time(StoreWrite));
        }

        double bareMedian = bareRounds.Order().ElementAt(bareRounds.Count / 2);
        double storeMedian = storeRounds.Order().ElementAt(storeRounds.Count / 2);
        Assert.True(storeMedian <= 2 * bareMedian, $"store {storeMedian:F4} ms against bare {bareMedian:F4} ms per write and flush");
    }

    private static double Time(Action<int> operation)
    {
        const int count = 40;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            operation(i);
        }

        return clock.Elapsed.TotalMilliseconds / count;
    }

    private static object? Pragma(SqliteConnection connection, string name)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA " + name;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

// The input log's table as a player's disk may hold it: of another shape, or with rows the game never wrote.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Replay;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Storage;
using FourDoors.Game;
using Microsoft.Data.Sqlite;

namespace FourDoors.Tests.Storage;

/// <summary>
/// Damages the input log in a real progress database and checks that opening, saving, reporting and
/// replaying still work. Seed lets the store build its own file with one saved value and then runs
/// raw SQL on it, so it must come before the code under test opens the path. The tests then go in
/// through PreferenceStoreOpener, GameProcess or RecordedGame and look at the values, the records
/// and the log lines.
/// </summary>
public sealed class InputLogTableTests : IDisposable
{
    /// <summary>
    /// Two readable records of run 1. Tests that put a bad row beside them expect exactly these two
    /// back.
    /// </summary>
    private const string GoodRows = "INSERT INTO input_log (run, frame, kind, x, y, text) VALUES (1, 0, 'start', 0, 0, 'v'), (1, 5, 'tap', 10, 20, 'nothing')";

    private readonly TempFolder folder = new();
    private readonly string path;

    public InputLogTableTests()
    {
        path = folder.File("progress.db");
    }

    /// <summary>
    /// Without types or NOT NULL, SQLite takes any value into these columns, even the NULL that the
    /// replay test needs.
    /// </summary>
    private const string Untyped = "CREATE TABLE input_log (id INTEGER PRIMARY KEY, run, frame, kind, x, y, text)";

    /// <summary>
    /// The second shape has the names without the types, the third has the types without an id
    /// column. Both are put aside, so matching names alone are not enough.
    /// </summary>
    public static TheoryData<string> ForeignShapes =>
    [
        "CREATE TABLE input_log (a, b)",
        Untyped,
        "CREATE TABLE input_log (run INTEGER NOT NULL, frame INTEGER NOT NULL, kind TEXT NOT NULL, x REAL NOT NULL, y REAL NOT NULL, text TEXT NOT NULL)",
    ];

    // Each row is one the game could not have written; the good rows around them must still be read.
    public static TheoryData<string> RowsThatDoNotFit =>
    [
        "(4294967297, 9, 'tap', 1, 2, 'nothing')",
        "(1, 'soon', 'tap', 1, 2, 'nothing')",
        "(1, 9, 'tap', 'left', 2, 'nothing')",
        "(1, 9, 'tap', 1, 2, X'00FF')",
        "(1, -3, 'tap', 1, 2, 'nothing')",
        "(0, 9, 'tap', 1, 2, 'nothing')",
    ];

    public void Dispose()
    {
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(ForeignShapes))]
    public void ALogOfAnotherShapeIsPutAsideAndSavingGoesOn(string shape)
    {
        // One row goes into whatever columns the shape has, to show later that it was kept: for
        // (a, b) the values are (7, 8).
        Seed("DROP TABLE input_log", shape, $"INSERT INTO input_log ({Columns(shape)}) VALUES ({string.Join(", ", Columns(shape).Split(", ").Select((_, i) => i + 7))})");
        var log = new GameLog(null);

        var store = PreferenceStoreOpener.Open(path, log);
        // A store need not be disposable; using accepts the null that the cast then gives.
        using (store as IDisposable)
        {
            Assert.IsType<SqlitePreferenceStore>(store);
            Assert.Equal(1, store.Read("HandToruSave"));
            store.Write("MaskToruSave", 4);
            store.Flush();
        }

        Assert.Equal(4, SqlitePreferenceStore.ReadDurable(path, "MaskToruSave"));
        Assert.Empty(log.Problems);
        Assert.Contains(log.Lines, line => line.StartsWith("the input log is a table of another shape; it was put aside as input_log_unreadable_", StringComparison.Ordinal));
        // The end of the new name is not known here, so the table is looked up by its prefix.
        var aside = Query("SELECT name FROM sqlite_master WHERE type = 'table' AND name LIKE 'input_log_unreadable_%'");
        // SQLite integers come back as long, so the expected count must be 1L and not 1.
        Assert.Equal(1L, Query($"SELECT count(*) FROM \"{aside}\""));
    }

    [Theory]
    [InlineData("CREATE VIEW input_log AS SELECT 1 AS a", "view")]
    [InlineData("CREATE INDEX input_log ON preferences (value)", "index")]
    public void ANameOfTheLogTakenByAnotherKindOfObjectIsFreedAndSavingGoesOn(string taking, string kind)
    {
        // Tables, views and indexes share one set of names in SQLite, so the log must be dropped
        // before something else can take its name.
        Seed("DROP TABLE input_log", taking);
        var log = new GameLog(null);

        var store = PreferenceStoreOpener.Open(path, log);
        using (store as IDisposable)
        {
            Assert.IsType<SqlitePreferenceStore>(store);
            store.Write("MaskToruSave", 4);
            store.Flush();
        }

        // The 1 comes from Seed: dropping an index made on preferences must not touch the values
        // in that table.
        Assert.Equal((1, 4), (SqlitePreferenceStore.ReadDurable(path, "HandToruSave"), SqlitePreferenceStore.ReadDurable(path, "MaskToruSave")));
        Assert.Contains($"the input log's name was taken by a {kind}; that was dropped and a new log begun ({path})", log.Lines);
        Assert.Empty(log.Problems);
    }

    [Theory]
    [MemberData(nameof(RowsThatDoNotFit))]
    public void ARowThatDoesNotFitIsLeftOutAndCountedAtStartAndInTheReport(string row)
    {
        Seed(GoodRows, $"INSERT INTO input_log (run, frame, kind, x, y, text) VALUES {row}");
        var log = new GameLog(null);

        using (var game = GameProcess.OnStoreFile(new FourDoorsGame(), path, new Settings(), log, new SceneLibrary(TestPaths.Scenes)))
        {
            game.RecordInput();
            // The next run follows the highest one that could be read, so a bad row with run
            // 4294967297 must not push the number up.
            Assert.Equal(2, game.Input!.Run);
            // The folder must be given before ReportProblem, which writes the report there.
            game.ReportProblemsTo(folder.Path);
            game.Application.ReportProblem();
        }

        var report = ProblemReport.Read(Assert.Single(Directory.GetFiles(folder.Path, "fourdoors-report-*.txt")));
        // The game has begun run 2 in the same log, hence the filter. Run 4294967297 is 2^32 + 1:
        // cut to 32 bits it would turn up here as a third record of run 1.
        Assert.Equal([(1, "start"), (1, "tap")], report.Input.Where(r => r.Run == 1).Select(r => (r.Run, r.Kind)));
        Assert.Contains($"1 row of the input log in {path} could not be read as records and was left out", log.Lines);
    }

    [Fact]
    public void AReplayReadsARecordedDatabaseWithANullInItsLogLeavingThatRowOut()
    {
        // The opener would put this table aside, but the replay reads it as it stands and counts
        // the row with the NULL as skipped.
        Seed("DROP TABLE input_log", Untyped, GoodRows, "INSERT INTO input_log (run, frame, kind, x, y, text) VALUES (1, 9, 'tap', 1, 2, NULL)");

        var recorded = RecordedGame.Read(new FourDoorsGame(), path);

        Assert.Equal(2, recorded.Records.Count);
        Assert.Equal(1, recorded.Skipped);
        Assert.Equal(1, recorded.FinalStore!["HandToruSave"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplayReadsADatabaseWithoutLeavingSidecarsBesideIt(bool killed)
    {
        // The killed case copies from a store that is still open, because closing its last
        // connection would fold the write-ahead log into the main file and remove it.
        var source = killed ? folder.File("running.db") : path;
        using (var store = new SqlitePreferenceStore(source, new GameLog(null)))
        {
            // The recorder must be in place before the flush, which adds a record of its own.
            store.Journal.Recorder = new InputRecorder(1, () => 0, () => []);
            store.Journal.Recorder.Add(InputRecord.Start, text: "v");
            store.Write("HandToruSave", 1);
            store.Flush();
            if (killed)
            {
                // What a kill leaves: the commits only in the write-ahead log, and no shared memory file.
                File.Copy(source, path);
                File.Copy(source + "-wal", path + "-wal");
            }
        }

        // The pattern also takes in the -wal and -shm names, so a sidecar added or removed by the
        // reading shows up in the comparison.
        string[] before = [.. Directory.GetFiles(folder.Path, "progress.db*").Order()];

        var recorded = RecordedGame.Read(new FourDoorsGame(), path);

        Assert.Equal(1, recorded.FinalStore!["HandToruSave"]);
        Assert.Equal([InputRecord.Start, InputRecord.Flush], recorded.Records.Select(r => r.Kind));
        Assert.Equal(before, Directory.GetFiles(folder.Path, "progress.db*").Order());
    }

    /// <summary>
    /// Takes the column names out of a CREATE TABLE statement: the text between the first and the
    /// last bracket, split at commas, the first word of each piece. "(run INTEGER NOT NULL, x REAL
    /// NOT NULL)" gives "run, x". A definition with a comma inside it would be split wrongly.
    /// </summary>
    private static string Columns(string shape)
    {
        var inside = shape[(shape.IndexOf('(', StringComparison.Ordinal) + 1)..shape.LastIndexOf(')')];
        return string.Join(", ", inside.Split(',').Select(column => column.Trim().Split(' ')[0]));
    }

    // A store of the game's own with one value saved, then the statements run on it as they are.
    private void Seed(params string[] statements)
    {
        // The store makes its tables here, so that a statement such as DROP TABLE input_log has
        // something to act on.
        using (var store = new SqlitePreferenceStore(path, new GameLog(null)))
        {
            store.Write("HandToruSave", 1);
            store.Flush();
        }

        // Without pooling the file is let go at dispose, and nothing of Seed's holds it when the
        // test opens it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        // Leaving write-ahead mode moves the log's content into the main file and deletes the
        // sidecars. It works only while no other connection has the database open.
        using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA journal_mode = DELETE";
        checkpoint.ExecuteNonQuery();
    }

    private object? Query(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

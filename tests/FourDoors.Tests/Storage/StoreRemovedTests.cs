// The store's file or folder removed while the game runs: the next flush notices, and the store is made again.
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace FourDoors.Tests.Storage;

/// <summary>
/// Deletes the store from under an open game and checks what the next flush does. After a first
/// flush, Remove takes away the folder, the file with its sidecars, or the file alone. The
/// following Write and Flush must then make the store again with old and new values and its lock,
/// or, if another process has taken the path meanwhile, leave that file alone and keep the values
/// readable here. The latest alert in the log tells which of the two happened.
/// </summary>
public sealed class StoreRemovedTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string saves;
    private readonly string path;
    private readonly GameLog log = new(null);

    public StoreRemovedTests()
    {
        // A folder inside the temporary one, so it can be deleted whole and still has a parent to
        // be made again in.
        saves = Path.Combine(folder.Path, "fourdoors");
        path = Path.Combine(saves, "progress.db");
    }

    public static TheoryData<string> Removals => ["the folder", "the file and its sidecars", "the file alone"];

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Removals))]
    public void TheStoreIsMadeAgainFromWhatTheGameHasAndSavingGoesOn(string removal)
    {
        log.WriteToFile(GameLog.FileBeside(path));
        var store = (SqlitePreferenceStore)PreferenceStoreOpener.Open(path, log);
        using (store)
        {
            // The recorder must be set before the first flush, whose record is among those checked
            // below.
            store.Journal.Recorder = new InputRecorder(store.Journal.LastRun + 1, () => 0, () => []);
            store.Journal.Recorder.Add(InputRecord.Start, text: "v");
            store.Write("HandToruSave", 1);
            store.Flush();

            Remove(removal);
            store.Write("MaskToruSave", 4);
            store.Flush();

            Assert.Equal("Your progress folder was removed while the game ran. It was made again, and nothing was lost.", log.LatestAlert.Text);
            Assert.Contains("was removed while the game ran", File.ReadAllText(GameLog.FileBeside(path)), StringComparison.Ordinal);
            // The 1 was flushed before the removal and the 4 after it, so the new file must be
            // filled from all the store knows, not just the latest write.
            Assert.Equal((1, 4), (SqlitePreferenceStore.ReadDurable(path, "HandToruSave"), SqlitePreferenceStore.ReadDurable(path, "MaskToruSave")));
            store.Write("SenNuitaSave", 1);
            store.Flush();
            Assert.Equal(1, SqlitePreferenceStore.ReadDurable(path, "SenNuitaSave"));
            // Start and the first flush were recorded before the removal, so the records too must
            // be carried into the new file, in order.
            Assert.Equal([InputRecord.Start, InputRecord.Flush, InputRecord.Flush, InputRecord.Flush], store.Journal.ReadInput().Select(r => r.Kind));
            Assert.False(store.IsInMemory);
            // The new store must be locked as the old one was; the other process gets in only
            // after the dispose.
            Assert.Null(OtherGame.TryHolding(path));
        }

        Assert.Equal(1, log.LatestAlert.Count);
        using var other = OtherGame.TryHolding(path);
        Assert.NotNull(other);
    }

    [Fact]
    public void AStoreAnotherGameMadeInItsPlaceIsLeftToThatGame()
    {
        var store = PreferenceStoreOpener.Open(path, log);
        using var closes = store as IDisposable;
        store.Write("HandToruSave", 1);
        store.Flush();
        Remove("the folder");

        // The other game takes the path between the removal and the next flush, so this game may
        // not make its store there again.
        using (OtherGame.Holding(path))
        {
            store.Write("MaskToruSave", 4);
            store.Flush();

            Assert.StartsWith("Progress can no longer be saved.", log.LatestAlert.Text, StringComparison.Ordinal);
            Assert.Equal((1, 4), (store.Read("HandToruSave"), store.Read("MaskToruSave")));
        }

        // The other game's file must hold nothing of this game's values.
        Assert.Equal(0, SqlitePreferenceStore.ReadDurable(path, "HandToruSave"));
    }

    private void Remove(string removal)
    {
        // Idle pooled connections could keep the removed file open or be handed out again for the
        // same path.
        SqliteConnection.ClearAllPools();
        switch (removal)
        {
            case "the folder":
                Directory.Delete(saves, recursive: true);
                break;
            case "the file and its sidecars":
                foreach (var file in Directory.GetFiles(saves, "progress.db*"))
                {
                    File.Delete(file);
                }

                break;
            default:
                // The -wal and -shm files stay behind, so the store has to be made again where old
                // sidecars still lie.
                File.Delete(path);
                break;
        }
    }
}

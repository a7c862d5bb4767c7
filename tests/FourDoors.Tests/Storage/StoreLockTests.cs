// One game per store: while one holds the store's lock a second is turned away, and the lock is free once let go.
using FourDoors.Desktop.Hosting;

namespace FourDoors.Tests.Storage;

public sealed class StoreLockTests
{
    [Fact]
    public void ASecondGameOnTheSameStoreIsTurnedAwayUntilTheFirstLetsGo()
    {
        using var folder = new TempFolder();
        var store = folder.File("progress.db");

        var first = StoreLock.Take(store);
        Assert.NotNull(first);
        Assert.Null(StoreLock.Take(store));
        using (var other = StoreLock.Take(folder.File("other.db")))
        {
            Assert.NotNull(other);
        }

        first.Dispose();
        using var again = StoreLock.Take(store);
        Assert.NotNull(again);
    }
}

// Keeps the collector's youngest generation small between frames.
namespace FourDoors.Desktop.Hosting;

/// <summary>
/// Left to itself, the collector lets its youngest generation grow to most of the processor's cache before it
/// collects (tens of megabytes on a large one), all of it resident. Collected after a frame once a few megabytes
/// are allocated, it stays that small; with little surviving, each such collection takes a fraction of a millisecond.
/// </summary>
internal sealed class YoungCollections
{
    private const long BytesBetween = 4L << 20;

    private long allocatedAtLast = GC.GetTotalAllocatedBytes();
    private int collectionsAtLast = GC.CollectionCount(0);

    /// <summary>Collects the youngest generation when enough was allocated since it was last collected.</summary>
    public void AfterFrame()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var collections = GC.CollectionCount(0);
        if (collections == collectionsAtLast && allocated - allocatedAtLast < BytesBetween)
        {
            return;
        }

        // A collection the collector made by itself counts too: the count starts again from it.
        if (collections == collectionsAtLast)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            collections = GC.CollectionCount(0);
        }

        (allocatedAtLast, collectionsAtLast) = (allocated, collections);
    }
}

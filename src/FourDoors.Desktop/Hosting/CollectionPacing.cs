// Keeps the collected heap small: the start-up's garbage given back once, then the youngest generation kept small.
namespace FourDoors.Desktop.Hosting;

/// <summary>
/// Left to itself, the collector lets its youngest generation grow to most of the processor's cache before it
/// collects (tens of megabytes on a large one), all of it resident, and keeps what it has once committed. The
/// start-up reads every scene at once, so its garbage is given back in one collection when that is over; after
/// that the youngest generation is collected after a frame once a few megabytes are allocated, which with little
/// surviving takes a fraction of a millisecond.
/// </summary>
internal sealed class CollectionPacing
{
    private const long BytesBetween = 4L << 20;

    private bool startUpGivenBack;
    private long allocatedAtLast = GC.GetTotalAllocatedBytes();
    private int collectionsAtLast = GC.CollectionCount(0);

    /// <param name="startedUp">Whether the start-up's reading of the scenes, and of their art, is over.</param>
    public void AfterFrame(bool startedUp)
    {
        if (startedUp && !startUpGivenBack)
        {
            startUpGivenBack = true;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Counted();
            return;
        }

        if (GC.CollectionCount(0) == collectionsAtLast && GC.GetTotalAllocatedBytes() - allocatedAtLast >= BytesBetween)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        }

        // A collection the collector made by itself counts too: the count starts again from it.
        if (GC.CollectionCount(0) != collectionsAtLast)
        {
            Counted();
        }
    }

    private void Counted()
    {
        (allocatedAtLast, collectionsAtLast) = (GC.GetTotalAllocatedBytes(), GC.CollectionCount(0));
    }
}

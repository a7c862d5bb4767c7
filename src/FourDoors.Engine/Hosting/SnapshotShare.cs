// Snapshots taken through one share keep each run of looks and of field values once, however many snapshots hold it:
// a search keeps many snapshots at once of states that differ in a few objects only.
using System.Collections.Concurrent;
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Hosting;

public sealed class SnapshotShare
{
    private const int RunLength = 32;

    private readonly ConcurrentDictionary<ObjectLook[], ObjectLook[]> looks = new(new RunComparer<ObjectLook>());
    private readonly ConcurrentDictionary<object[], object[]> values = new(new RunComparer<object>());

    /// <summary>The runs kept, each once.</summary>
    internal int RunsKept => looks.Count + values.Count;

    internal ObjectLook[][] Looks(ObjectLook[] all) => Runs(all, looks);

    internal object[][] Values(object[] all) => Runs(all, values);

    private static T[][] Runs<T>(T[] all, ConcurrentDictionary<T[], T[]> known)
    {
        var runs = new T[(all.Length + RunLength - 1) / RunLength][];
        for (var i = 0; i < runs.Length; i++)
        {
            var start = i * RunLength;
            var run = all[start..Math.Min(all.Length, start + RunLength)];
            runs[i] = known.GetOrAdd(run, run);
        }

        return runs;
    }

    private sealed class RunComparer<T> : IEqualityComparer<T[]>
    {
        public bool Equals(T[]? x, T[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(T[] run)
        {
            var hash = new HashCode();
            foreach (var item in run)
            {
                hash.Add(item);
            }

            return hash.ToHashCode();
        }
    }
}

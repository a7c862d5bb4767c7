// The buttons a tap can reach, each with a point where it is on top: found once for each arrangement of what is shown
// where, as many states share one, since finding them tries points on every button.
using System.Buffers;
using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Input;

namespace FourDoors.Explore;

internal sealed class Reachable
{
    // About a kilobyte each: past this many, the arrangements found are forgotten and found again as they come.
    private const int MostKept = 1_000_000;

    private readonly ConcurrentDictionary<UInt128, (string Handler, int Nth, float X, float Y)[]> known = new();

    // Counted apart: the dictionary's own count takes every lock it has.
    private int kept;

    /// <summary>Every shown button a tap reaches now, in tree order: its handler, which of the shown ones bound to that handler it is, and the point.</summary>
    public IReadOnlyList<(string Handler, int Nth, float X, float Y)> In(GameProcess game)
    {
        if (kept > MostKept)
        {
            kept = 0;
            known.Clear();
        }

        return known.GetOrAdd(Arrangement(game), _ =>
        {
            Interlocked.Increment(ref kept);
            return Found(game);
        });
    }

    private static (string, int, float, float)[] Found(GameProcess game)
    {
        var found = new List<(string, int, float, float)>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (item, reaches) in TapPoints.Shown(game))
        {
            var handler = item.Button!.ToString();
            var nth = seen[handler] = seen.GetValueOrDefault(handler) + 1;
            if (reaches is { } point)
            {
                found.Add((handler, nth, point.X, point.Y));
            }
        }

        return [.. found];
    }

    // All that a hit test reads: each object's shown flag as its condition has it, its place and size, and where
    // the banners lie over the scene.
    private static UInt128 Arrangement(GameProcess game)
    {
        var objects = game.Scene.Objects;
        var banners = game.Adverts.Banners.Banners;
        var length = (objects.Count * 6) + (banners.Count * 5);
        var values = ArrayPool<float>.Shared.Rent(length);
        var at = 0;
        foreach (var item in objects)
        {
            values[at++] = item.Shown ? 1 : 0;
            values[at++] = item.X;
            values[at++] = item.Y;
            values[at++] = item.Width;
            values[at++] = item.Height;
            values[at++] = item.Scale;
        }

        foreach (var banner in banners)
        {
            values[at++] = banner.Shown ? 1 : 0;
            values[at++] = banner.Rect.Left;
            values[at++] = banner.Rect.Top;
            values[at++] = banner.Rect.Width;
            values[at++] = banner.Rect.Height;
        }

        var hash = XxHash128.HashToUInt128(MemoryMarshal.AsBytes(values.AsSpan(0, length)));
        ArrayPool<float>.Shared.Return(values);
        return hash ^ (UInt128)(uint)game.Scene.Name.GetHashCode(StringComparison.Ordinal);
    }
}

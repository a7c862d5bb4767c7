// Hands the renderer GPU textures of SVG art: rasterized ahead into the disk cache, uploaded when first drawn,
// and dropped again when unused, so that memory holds about what the screen shows.
using System.Runtime.InteropServices;
using Raylib_cs;
using ArtKey = (string Path, int Width, int Height);

namespace FourDoors.Desktop.Art;

/// <summary>
/// Textures of art keyed by SVG path and pixel size. Rasterizing runs in the background; loading a ready raster
/// from the disk cache and uploading it run on the Raylib main thread, the only thread allowed to touch the GPU.
/// </summary>
public sealed class TextureStore : IDisposable
{
    // The software renderer keeps every texture in the process: a small budget keeps a whole game's memory low, and
    // a view's pictures go up again within a frame's upload allowance when the player comes back.
    private const long DefaultBudget = 16L * 1024 * 1024;

    // About two full-window pictures: what the software renderer uploads well inside one frame.
    private const long UploadBytesPerFrame = 4L * 1024 * 1024;

    // A new view's pictures go up in its first frame up to this, so the view is not held back a frame for them.
    private const long UploadBytesRatherThanHold = 12L * 1024 * 1024;

    private readonly ArtCache cache;
    private readonly Action<string> log;
    private readonly long budget;
    // Two workers: on a cold start a scene's first views are ready before the player gets to them, while the
    // memory of rasterizing stays low and a core is left for the game.
    private static readonly int DefaultWorkers = Math.Clamp(Environment.ProcessorCount - 1, 1, 2);
    private readonly int maxWorkers;
    // Within a priority, art goes in the order it was asked for: a scene's in tree order, the first views first.
    private readonly PriorityQueue<ArtKey, (Priority, long)> queue = new();
    private readonly Dictionary<ArtKey, (Texture2D Texture, long Frame)> textures = [];
    private readonly HashSet<ArtKey> opaque = [];
    private readonly Dictionary<ArtKey, Priority> asked = [];
    // Where each raster on disk is, so that its upload reads only the raster, not the SVG again.
    private readonly Dictionary<ArtKey, ArtEntry> ready = [];
    private readonly HashSet<ArtKey> failed = [];
    private readonly HashSet<ArtKey> wanted = [];
    private readonly object gate = new();
    private long frame;
    private long bytes;
    private long uploadedThisFrame;
    private readonly HashSet<ArtKey> rasterizing = [];
    private int workers;
    private long asks;
    private volatile bool disposed;

    /// <param name="cache">Where rasters come from.</param>
    /// <param name="log">Told once about each piece of art that cannot be drawn.</param>
    /// <param name="budgetBytes">Texture memory kept beyond what the current frame draws.</param>
    /// <param name="workers">How many pictures may be rasterized at once; 0 means two, or one on a single core.</param>
    public TextureStore(ArtCache cache, Action<string> log, long budgetBytes = DefaultBudget, int workers = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(workers);
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(log);
        this.cache = cache;
        this.log = log;
        budget = budgetBytes;
        maxWorkers = workers == 0 ? DefaultWorkers : workers;
    }

    /// <summary>
    /// Whether art that the last frame wanted is not up yet, so a frame must be drawn again: one still being
    /// rasterized, and one whose raster is ready, since only a frame uploads it.
    /// </summary>
    public bool Waiting
    {
        get
        {
            lock (gate)
            {
                return wanted.Any(k => !failed.Contains(k));
            }
        }
    }

    /// <summary>Whether a worker is rasterizing or reading art ahead now.</summary>
    public bool Busy
    {
        get
        {
            lock (gate)
            {
                return workers > 0;
            }
        }
    }

    /// <summary>Starts rasterizing into the disk cache unless that is done or on its way; never blocks.</summary>
    public void Prefetch(string svgPath, int width, int height)
    {
        Ask((svgPath, width, height), Priority.Scene);
    }

    /// <summary>As <see cref="Prefetch"/>, for art of another scene: it waits for everything asked for sooner.</summary>
    public void PrefetchLater(string svgPath, int width, int height)
    {
        Ask((svgPath, width, height), Priority.Later);
    }

    // The workers take the most urgent art first, so that what a frame waits for never queues behind art for later.
    private void Ask(ArtKey key, Priority priority)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        lock (gate)
        {
            if (ready.ContainsKey(key) || failed.Contains(key) || (asked.TryGetValue(key, out var before) && before <= priority))
            {
                return;
            }

            asked[key] = priority;
            queue.Enqueue(key, (priority, asks++));
            if (workers < maxWorkers)
            {
                workers++;
                _ = Task.Run(Work);
            }
        }
    }

    private void Work()
    {
        while (true)
        {
            ArtKey key;
            lock (gate)
            {
                if (disposed || !queue.TryDequeue(out key, out _))
                {
                    workers--;
                    return;
                }

                // Art asked for again more urgently is queued twice; the second worker to reach it skips it.
                if (ready.ContainsKey(key) || failed.Contains(key) || !rasterizing.Add(key))
                {
                    continue;
                }
            }

            try
            {
                Finish(key, cache.Prepare(key.Path, key.Width, key.Height));
            }
            catch (Exception e)
            {
                Finish(key, e);
            }
        }
    }

    /// <summary>The texture, uploaded now if its raster is ready; null while it is still being rasterized or when it failed.</summary>
    public Texture2D? TryGet(string svgPath, int width, int height)
    {
        var key = (svgPath, width, height);
        if (textures.TryGetValue(key, out var entry))
        {
            textures[key] = (entry.Texture, frame);
            return entry.Texture;
        }

        bool isReady;
        lock (gate)
        {
            isReady = ready.ContainsKey(key);
            if (!isReady)
            {
                wanted.Add(key);
            }
        }

        if (!isReady)
        {
            Ask(key, Priority.Now);
            return null;
        }

        return Upload(key);
    }

    /// <summary>
    /// Whether the art can be drawn this frame without a hole: uploaded, or failed for good. Ready art is uploaded
    /// while the frame's upload allowance lasts, so that a new view's pictures go up over a few frames, not in one.
    /// </summary>
    public bool Prepare(string svgPath, int width, int height)
    {
        var key = (svgPath, width, height);
        // Counted as drawn even when it lies hidden under an opaque picture, so that it stays up for when it is not.
        if (textures.TryGetValue(key, out var entry))
        {
            textures[key] = (entry.Texture, frame);
            return true;
        }

        lock (gate)
        {
            if (failed.Contains(key))
            {
                return true;
            }

            wanted.Add(key);
        }

        // Past the allowance a picture waits, drawn meanwhile scaled from another size it has; one with no other size
        // would hold the whole frame back, which costs more than uploading it now, up to a limit.
        if (uploadedThisFrame >= UploadBytesPerFrame && (StandIn(key) is not null || uploadedThisFrame >= UploadBytesRatherThanHold))
        {
            Ask(key, Priority.Now);
            return StandIn(key) is not null;
        }

        return TryGet(svgPath, width, height) is not null || IsFailed(key) || StandIn(key) is not null;
    }

    /// <summary>
    /// The texture to draw now, uploading nothing: the art's own, or while that is on its way after a change of
    /// size, the same picture uploaded at another size, to be drawn scaled; null when neither is up.
    /// </summary>
    public Texture2D? Drawable(string svgPath, int width, int height)
    {
        ArtKey key = (svgPath, width, height);
        if (textures.TryGetValue(key, out var entry))
        {
            textures[key] = (entry.Texture, frame);
            return entry.Texture;
        }

        return StandIn(key);
    }

    // The stand-in nearest in size, kept up for as long as it stands in.
    private Texture2D? StandIn(ArtKey key)
    {
        ArtKey? best = null;
        foreach (var other in textures.Keys)
        {
            if (other.Path == key.Path && (best is not { } b || Math.Abs(other.Width - key.Width) < Math.Abs(b.Width - key.Width)))
            {
                best = other;
            }
        }

        if (best is not { } found)
        {
            return null;
        }

        var (texture, _) = textures[found];
        textures[found] = (texture, frame);
        return texture;
    }

    private bool IsFailed(ArtKey key)
    {
        lock (gate)
        {
            return failed.Contains(key);
        }
    }

    /// <summary>Ends a frame: unloads the textures drawn longest ago while more than the budget is held, and renews the upload allowance.</summary>
    /// <param name="maxPerFrame">At most this many textures are unloaded in one frame.</param>
    public void NextFrame(int maxPerFrame)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        for (var i = 0; i < maxPerFrame && bytes > budget; i++)
        {
            var (key, oldest) = textures.MinBy(t => t.Value.Frame);
            if (oldest.Frame >= frame)
            {
                break;
            }

            Unload(key, oldest.Texture);
        }

        uploadedThisFrame = 0;
        frame++;
        // Each frame says again what it wants, so art of a size the window has left is not waited for.
        lock (gate)
        {
            wanted.Clear();
        }
    }

    /// <summary>Blocks until each of the given pieces of art is uploaded or has failed; meant for a scene's first frame.</summary>
    public void WaitFor(IEnumerable<(string Path, int Width, int Height)> art)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var keys = art.ToList();
        foreach (var key in keys)
        {
            Ask(key, Priority.Now);
        }

        lock (gate)
        {
            while (keys.Any(k => !ready.ContainsKey(k) && !failed.Contains(k)))
            {
                Monitor.Wait(gate);
            }
        }

        foreach (var key in keys)
        {
            TryGet(key.Path, key.Width, key.Height);
        }
    }

    /// <summary>Unloads every texture; rasters still being made are dropped when they finish.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    private void Finish(ArtKey key, ArtEntry entry)
    {
        lock (gate)
        {
            rasterizing.Remove(key);
            ready[key] = entry;
            Monitor.PulseAll(gate);
        }
    }

    private void Finish(ArtKey key, Exception error)
    {
        lock (gate)
        {
            rasterizing.Remove(key);
            if (failed.Add(key))
            {
                log($"cannot draw art {key.Path} at {key.Width}x{key.Height}: {error.Message}");
            }

            Monitor.PulseAll(gate);
        }
    }

    private Texture2D? Upload(ArtKey key)
    {
        // The pixels live only for the upload: outside the collected heap, they are given back to the system at once.
        using var pixels = new NativeBuffer((int)SizeOf(key));
        try
        {
            ArtEntry entry;
            lock (gate)
            {
                entry = ready[key];
            }

            cache.Read(entry, pixels.Span);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return Fail(key, e);
        }

        Texture2D texture = ToTexture(pixels, key.Width, key.Height);
        if (texture.Id != 0 && IsOpaque(pixels.Span))
        {
            opaque.Add(key);
        }

        if (texture.Id == 0)
        {
            return Fail(key, new InvalidOperationException("the GPU refused the texture"));
        }

        var size = SizeOf(key);
        textures[key] = (texture, frame);
        bytes += size;
        uploadedThisFrame += size;
        lock (gate)
        {
            wanted.Remove(key);
        }

        return texture;
    }

    private static long SizeOf(ArtKey key) => (long)key.Width * key.Height * 4;

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        // Little-endian RGBA: alpha is each pixel's top byte.
        foreach (var pixel in MemoryMarshal.Cast<byte, uint>(rgba))
        {
            if (pixel < 0xFF000000)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the uploaded texture covers every pixel of its rectangle, so that nothing under it shows.</summary>
    public bool IsOpaque(string svgPath, int width, int height)
    {
        return opaque.Contains((svgPath, width, height));
    }

    // Ready art that cannot be uploaded after all counts as failed, so no frame waits for it again.
    private Texture2D? Fail(ArtKey key, Exception error)
    {
        lock (gate)
        {
            ready.Remove(key);
        }

        Finish(key, error);
        return null;
    }

    private void Unload(ArtKey key, Texture2D texture)
    {
        Raylib.UnloadTexture(texture);
        textures.Remove(key);
        opaque.Remove(key);
        bytes -= SizeOf(key);
    }

    private static unsafe Texture2D ToTexture(NativeBuffer pixels, int width, int height)
    {
        // The GPU copies the pixels during the call.
        var image = new Image
        {
            Data = (void*)pixels.Address,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id != 0)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        return texture;
    }

    /// <summary>How soon art is wanted: a frame waits for it, the scene shows it, another scene will.</summary>
    private enum Priority
    {
        Now,
        Scene,
        Later,
    }
}

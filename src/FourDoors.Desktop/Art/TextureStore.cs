// Hands the renderer GPU textures of SVG art, rasterizing in the background and uploading a few per frame.
using Raylib_cs;
using ArtKey = (string Path, int Width, int Height);
using Outcome = ((string Path, int Width, int Height) Key, byte[]? Pixels, System.Exception? Error);

namespace FourDoors.Desktop.Art;

/// <summary>
/// Textures of art keyed by SVG path and pixel size. Everything but the rasterizing runs on the Raylib main
/// thread, which is the only thread allowed to touch the GPU.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly ArtCache cache;
    private readonly Action<string> log;
    // Leaves a core for the main thread, so a burst of prefetches never stalls the frame.
    private readonly SemaphoreSlim workers = new(Math.Max(1, Environment.ProcessorCount - 1));
    private readonly Dictionary<ArtKey, Texture2D?> textures = [];
    private readonly HashSet<ArtKey> pending = [];
    private readonly Queue<Outcome> finished = new();
    // A plain object rather than a Lock, because the first frame waits on it through Monitor.
    private readonly object gate = new();
    private volatile bool disposed;

    /// <param name="cache">Where rasters come from.</param>
    /// <param name="log">Told once about each piece of art that cannot be drawn.</param>
    public TextureStore(ArtCache cache, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(log);
        this.cache = cache;
        this.log = log;
    }

    /// <summary>Starts making the texture in the background unless it is already made or on its way; never blocks.</summary>
    public void Prefetch(string svgPath, int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var key = (svgPath, width, height);
        if (!textures.TryAdd(key, null))
        {
            return;
        }

        pending.Add(key);
        _ = Task.Run(async () =>
        {
            await workers.WaitAsync().ConfigureAwait(false);
            try
            {
                if (!disposed)
                {
                    Finish(key, cache.Load(svgPath, width, height), null);
                }
            }
            catch (Exception e)
            {
                Finish(key, null, e);
            }
            finally
            {
                workers.Release();
            }
        });
    }

    /// <summary>The texture when it has been uploaded, otherwise null; art not asked for before is prefetched.</summary>
    /// <remarks>Art that failed stays null; the failure was logged when it came in.</remarks>
    public Texture2D? TryGet(string svgPath, int width, int height)
    {
        if (textures.TryGetValue((svgPath, width, height), out Texture2D? texture))
        {
            return texture;
        }

        Prefetch(svgPath, width, height);
        return null;
    }

    /// <summary>Uploads at most <paramref name="maxPerFrame"/> finished rasters; call once a frame.</summary>
    public void UploadReady(int maxPerFrame)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        for (int i = 0; i < maxPerFrame && TakeFinished(wait: false) is { } done; i++)
        {
            Complete(done);
        }
    }

    /// <summary>Blocks until each of the given pieces of art is uploaded or has failed; meant for the first frame.</summary>
    public void WaitFor(IEnumerable<(string Path, int Width, int Height)> art)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var wanted = art.ToList();
        foreach (var (path, width, height) in wanted)
        {
            Prefetch(path, width, height);
        }

        while (wanted.Any(pending.Contains))
        {
            Complete(TakeFinished(wait: true)!.Value);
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
        foreach (Texture2D? texture in textures.Values)
        {
            if (texture is { } loaded)
            {
                Raylib.UnloadTexture(loaded);
            }
        }

        // The worker gate is left undisposed: tasks still queued on it would throw instead of dropping their work.
        textures.Clear();
        pending.Clear();
        lock (gate)
        {
            finished.Clear();
        }
    }

    private void Finish(ArtKey key, byte[]? pixels, Exception? error)
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            finished.Enqueue((key, pixels, error));
            Monitor.Pulse(gate);
        }
    }

    private Outcome? TakeFinished(bool wait)
    {
        lock (gate)
        {
            while (wait && finished.Count == 0)
            {
                Monitor.Wait(gate);
            }

            return finished.TryDequeue(out var done) ? done : null;
        }
    }

    private void Complete(Outcome done)
    {
        var (key, pixels, error) = done;
        pending.Remove(key);
        if (pixels is null)
        {
            log($"cannot draw art {key.Path} at {key.Width}x{key.Height}: {error?.Message}");
            return;
        }

        Texture2D texture = Upload(pixels, key.Width, key.Height);
        if (texture.Id == 0)
        {
            log($"cannot upload art {key.Path} at {key.Width}x{key.Height} to the GPU");
            return;
        }

        textures[key] = texture;
    }

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        // The GPU copies the pixels during the call, so pinning them for its length is enough.
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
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
    }
}

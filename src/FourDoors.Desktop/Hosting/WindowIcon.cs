// The game's icon for the window and the task bar, drawn from the scenes' own icon art off the main thread.
using FourDoors.Desktop.Art;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class WindowIcon
{
    private const int Size = 64;

    private readonly Task<byte[]?> drawing;
    private bool done;

    /// <summary>Starts drawing the icon through the art cache; the first frame does not wait for it.</summary>
    public WindowIcon(string scenesFolder, ArtCache cache, Action<string> log)
    {
        var path = Path.Combine(scenesFolder, "icon.svg");
        drawing = Task.Run(() =>
        {
            // Without its art (a scenes folder of another build), or art that cannot be drawn, the window keeps the default icon.
            if (!File.Exists(path))
            {
                return null;
            }

            try
            {
                return cache.Load(path, Size, Size);
            }
            catch (Exception e)
            {
                log($"cannot draw the window's icon {path}: {e.Message}");
                return null;
            }
        });
    }

    /// <summary>Gives the window its icon once it is drawn; called each frame, it does nothing before or after.</summary>
    public void SetWhenReady()
    {
        if (done || !drawing.IsCompleted)
        {
            return;
        }

        done = true;
        if (drawing.Result is { } pixels)
        {
            Set(pixels);
        }
    }

    private static unsafe void Set(byte[] pixels)
    {
        // The window system copies the pixels during the call.
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}

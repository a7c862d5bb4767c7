// The game's icon for the window and the task bar, drawn from the scenes' own icon art.
using FourDoors.Desktop.Art;
using Raylib_cs;
using SkiaSharp;

namespace FourDoors.Desktop.Hosting;

internal static class WindowIcon
{
    private const int Size = 64;

    /// <summary>Sets the icon; without its art (a scenes folder of another build) the window keeps the default one.</summary>
    public static void Set(string scenesFolder)
    {
        var path = Path.Combine(scenesFolder, "icon.svg");
        if (!File.Exists(path))
        {
            return;
        }

        var pixels = ArtRasterizer.Rasterize(path, Size, Size);
        using var image = SKImage.FromPixelCopy(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul), pixels);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var icon = Raylib.LoadImageFromMemory(".png", png.ToArray());
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}

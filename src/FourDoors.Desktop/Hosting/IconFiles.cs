// The game's icon as PNG files at the sizes a desktop's menus use, drawn from the scenes' own icon art, for the
// installer to put in the user's icon theme and for the macOS bundle's icon file.
using FourDoors.Desktop.Art;
using SkiaSharp;

namespace FourDoors.Desktop.Hosting;

internal static class IconFiles
{
    public static readonly int[] Sizes = [48, 128, 256];

    /// <summary>Writes icon-48.png, icon-128.png and icon-256.png into the folder, which is made when missing.</summary>
    public static void Write(string scenesFolder, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var size in Sizes)
        {
            File.WriteAllBytes(Path.Combine(folder, $"icon-{size}.png"), Png(scenesFolder, size));
        }
    }

    /// <summary>The icon as a PNG file of <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static byte[] Png(string scenesFolder, int size)
    {
        var rgba = ArtRasterizer.Rasterize(Path.Combine(scenesFolder, "icon.svg"), size, size);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}

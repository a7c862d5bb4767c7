// Turns an SVG drawing into straight-alpha RGBA pixels at an exact size.
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace FourDoors.Desktop.Art;

/// <summary>Rasterizes SVG art with Svg.Skia; every call builds its own objects, so calls may run in parallel.</summary>
public static class ArtRasterizer
{
    /// <summary>Reads and rasterizes an SVG file; see <see cref="Rasterize(byte[], int, int)"/>.</summary>
    public static byte[] Rasterize(string svgPath, int width, int height)
    {
        return Rasterize(File.ReadAllBytes(svgPath), width, height);
    }

    /// <summary>
    /// Rasterizes SVG text so that its viewBox fills exactly <paramref name="width"/> × <paramref name="height"/> pixels,
    /// stretching when the proportions differ.
    /// </summary>
    /// <returns>Rows top to bottom of R, G, B, A bytes, colour not multiplied by alpha; transparent where nothing is drawn.</returns>
    /// <exception cref="InvalidDataException">The bytes are not a drawable SVG.</exception>
    public static byte[] Rasterize(byte[] svg, int width, int height)
    {
        var pixels = new byte[checked(width * height * 4)];
        Rasterize(svg, width, height, pixels);
        return pixels;
    }

    /// <summary>As <see cref="Rasterize(byte[], int, int)"/>, into <paramref name="pixels"/>, which holds exactly the raster.</summary>
    public static void Rasterize(byte[] svg, int width, int height, Span<byte> pixels)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);

        SvgDocument document;
        try
        {
            using var stream = new MemoryStream(svg, writable: false);
            document = SvgDocument.Open<SvgDocument>(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"not a readable SVG: {e.Message}", e);
        }

        using var renderer = new SKSvg();
        SKMatrix fit = SKMatrix.Identity;
        SKPicture? picture;
        if (document.ViewBox.Width > 0 && document.ViewBox.Height > 0)
        {
            // Giving the document the target size with no preserved aspect maps the viewBox onto it exactly,
            // whatever width and height the file itself declares.
            document.Width = new SvgUnit(SvgUnitType.Pixel, width);
            document.Height = new SvgUnit(SvgUnitType.Pixel, height);
            document.AspectRatio = new SvgAspectRatio(SvgPreserveAspectRatio.none);
            picture = renderer.FromSvgDocument(document);
        }
        else
        {
            // Without a viewBox the drawing's own width and height are the area to fill.
            picture = renderer.FromSvgDocument(document);
            if (picture is { CullRect: { Width: > 0, Height: > 0 } bounds })
            {
                fit = SKMatrix.CreateScale(width / bounds.Width, height / bounds.Height)
                    .PreConcat(SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top));
            }
        }

        if (picture is null)
        {
            throw new InvalidDataException("the SVG has nothing to draw");
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (pixels.Length != info.BytesSize)
        {
            throw new ArgumentException($"{pixels.Length} bytes for a {width}x{height} raster", nameof(pixels));
        }

        using (var bitmap = new SKBitmap())
        {
            unsafe
            {
                fixed (byte* target = pixels)
                {
                    // Skia draws straight into the caller's memory, saving a copy of every frame-sized raster.
                    if (!bitmap.InstallPixels(info, (nint)target, info.RowBytes))
                    {
                        throw new InvalidOperationException("Skia refused an RGBA raster");
                    }

                    using var canvas = new SKCanvas(bitmap);
                    canvas.Clear(SKColors.Transparent);
                    canvas.SetMatrix(fit);
                    canvas.DrawPicture(picture);
                    canvas.Flush();
                }
            }
        }
    }
}

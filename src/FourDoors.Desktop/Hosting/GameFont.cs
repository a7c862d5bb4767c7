// The one face for text the window draws itself (the video's labels, the alert strip, the message of a refused
// start): the bold sans-serif that the pictures' own text is rasterized in, found the same way, through Skia.
using System.Numerics;
using Raylib_cs;
using SkiaSharp;

namespace FourDoors.Desktop.Hosting;

internal static class GameFont
{
    // Glyphs are made once this large and drawn smaller, blended, so that text stays smooth at every window size.
    private const int GlyphPixels = 72;

    private static Font? face;
    private static Task<Image?>? atlas;

    // Raylib's own padding around each glyph in the atlas, as its loader gives it.
    private const int GlyphPadding = 4;

    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 0x60), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2192];

    private static Font glyphs;

    /// <summary>The face, finished on first use on the window's thread; raylib's own where the system has no font.</summary>
    public static Font Face => face ??= Finish();

    /// <summary>
    /// Finds the face and renders its glyphs on a worker, so that the first text drawn, the video's labels, only has
    /// to upload them: done in a frame, the finding and rendering take about one frame's time.
    /// </summary>
    public static void Prepare()
    {
        atlas ??= Task.Run(Render);
    }

    public static Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Face, text, size, 0);

    public static void Draw(string text, Vector2 at, float size, Color color) => Raylib.DrawTextEx(Face, text, at, size, 0, color);

    /// <summary>Draws the text centred in a window rectangle.</summary>
    public static void DrawCentred(string text, Rectangle within, float size, Color color)
    {
        var measured = Measure(text, size);
        Draw(text, new Vector2(within.X + ((within.Width - measured.X) / 2), within.Y + ((within.Height - measured.Y) / 2)), size, color);
    }

    private static Font Finish()
    {
        Prepare();
        if (atlas!.GetAwaiter().GetResult() is not { } image)
        {
            return Raylib.GetFontDefault();
        }

        var font = glyphs;
        font.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (font.Texture.Id == 0)
        {
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // Raylib's loader from memory, less its upload: the glyphs and their atlas need no window.
    private static unsafe Image? Render()
    {
        using var typeface = SKTypeface.FromFamilyName("sans-serif", SKFontStyle.Bold);
        using var stream = typeface?.OpenStream(out _);
        if (stream is null || stream.Length == 0)
        {
            return null;
        }

        var data = new byte[stream.Length];
        if (stream.Read(data, data.Length) != data.Length)
        {
            return null;
        }

        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
        {
            var glyphInfo = Raylib.LoadFontData(file, data.Length, GlyphPixels, codepoints, Codepoints.Length, FontType.Default);
            if (glyphInfo is null)
            {
                return null;
            }

            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphInfo, &recs, Codepoints.Length, GlyphPixels, GlyphPadding, 0);
            glyphs = new Font { BaseSize = GlyphPixels, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphInfo, Recs = recs };
            return image.Data is null ? null : image;
        }
    }
}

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

    /// <summary>The face, loaded on first use (after the window opens); raylib's own where the system has no font.</summary>
    public static Font Face => face ??= Load();

    public static Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Face, text, size, 0);

    public static void Draw(string text, Vector2 at, float size, Color color) => Raylib.DrawTextEx(Face, text, at, size, 0, color);

    /// <summary>Draws the text centred in a window rectangle.</summary>
    public static void DrawCentred(string text, Rectangle within, float size, Color color)
    {
        var measured = Measure(text, size);
        Draw(text, new Vector2(within.X + ((within.Width - measured.X) / 2), within.Y + ((within.Height - measured.Y) / 2)), size, color);
    }

    private static Font Load()
    {
        using var typeface = SKTypeface.FromFamilyName("sans-serif", SKFontStyle.Bold);
        using var stream = typeface?.OpenStream(out _);
        if (stream is null || stream.Length == 0)
        {
            return Raylib.GetFontDefault();
        }

        var data = new byte[stream.Length];
        if (stream.Read(data, data.Length) != data.Length)
        {
            return Raylib.GetFontDefault();
        }

        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 0x60), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2192];
        var font = Raylib.LoadFontFromMemory(".ttf", data, GlyphPixels, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}

// The software renderer compiles each way of drawing the first time it is used, which on an empty shader cache takes
// longer than a frame (the video's first frame took up to 86 ms so); every way the window draws is used once, tiny and
// under the next frame's clear: while the first frame waits for its pictures, or else right after it.
using System.Numerics;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal static class DrawWarmUp
{
    private static readonly Color Faint = new(255, 255, 255, 1);

    /// <summary>Draws every kind of thing the window draws into the back buffer; the next clear wipes it.</summary>
    public static void Run()
    {
        // A picture of its own, not a power of two wide, as the art is, since the renderer compiles those apart.
        var image = Raylib.GenImageColor(3, 3, Color.White);
        var picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        foreach (var filter in (TextureFilter[])[TextureFilter.Point, TextureFilter.Bilinear])
        {
            Raylib.SetTextureFilter(picture, filter);
            // At its own size, scaled, turned, faded and clipped, as scenes and the video draw pictures.
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 3, 3), new Rectangle(0, 0, 3, 3), Vector2.Zero, 0, Faint);
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 3, 3), new Rectangle(1, 1, 2, 2), Vector2.One, 30, Faint);
            Flush();
            Raylib.BeginScissorMode(0, 0, 2, 2);
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 3, 3), new Rectangle(0, 0, 5, 5), Vector2.Zero, 0, Faint);
            Raylib.EndScissorMode();
        }

        // The plates, bars and rings of the video, the alert strip and the finder's glow, and their text.
        var plate = new Rectangle(0, 0, 6, 4);
        Raylib.DrawRectangle(0, 0, 2, 2, Faint);
        Raylib.DrawRectangleV(Vector2.Zero, new Vector2(2, 2), Faint);
        Raylib.DrawRectangleRounded(plate, 0.4f, 8, Faint);
        Raylib.DrawRectangleRoundedLinesEx(plate, 0.4f, 8, 1, Faint);
        GameFont.Draw("A", Vector2.Zero, 4, Faint);
        Flush();
        Raylib.UnloadTexture(picture);
    }

    private static void Flush() => Rlgl.DrawRenderBatchActive();
}

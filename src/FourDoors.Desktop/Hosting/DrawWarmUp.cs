// The software renderer compiles each way of drawing the first time it is used, which on an empty shader cache takes
// longer than a frame (the video's first frame took up to 86 ms so), and even a way found in its cache costs some
// milliseconds to take up: every way the window draws is used once before the first frame, tiny and under its clear.
using System.Numerics;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class DrawWarmUp
{
    private static readonly Color Faint = new(255, 255, 255, 1);

    private readonly Action[] steps;
    private int done;
    private Texture2D picture;

    public DrawWarmUp()
    {
        steps = [Point, Bilinear, Shapes, Text];
    }

    public bool Finished => done == steps.Length;

    /// <summary>Every way still to warm, the text waiting for its face if need be.</summary>
    public void All()
    {
        while (!Finished)
        {
            Take();
        }
    }

    private void Take()
    {
        steps[done++]();
        Rlgl.DrawRenderBatchActive();
        if (Finished && picture.Id != 0)
        {
            Raylib.UnloadTexture(picture);
        }
    }

    // A picture of its own, not a power of two wide, as the art is, since the renderer compiles those apart.
    private Texture2D Picture()
    {
        if (picture.Id == 0)
        {
            var image = Raylib.GenImageColor(3, 3, Color.White);
            picture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        return picture;
    }

    private void Point() => Pictures(TextureFilter.Point);

    private void Bilinear() => Pictures(TextureFilter.Bilinear);

    // At its own size, scaled, turned, faded and clipped, as scenes and the video draw pictures.
    private void Pictures(TextureFilter filter)
    {
        var texture = Picture();
        Raylib.SetTextureFilter(texture, filter);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 3, 3), new Rectangle(0, 0, 3, 3), Vector2.Zero, 0, Faint);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 3, 3), new Rectangle(1, 1, 2, 2), Vector2.One, 30, Faint);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(0, 0, 2, 2);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 3, 3), new Rectangle(0, 0, 5, 5), Vector2.Zero, 0, Faint);
        Raylib.EndScissorMode();
    }

    // The plates, bars and rings of the video, the alert strip and the finder's glow.
    private static void Shapes()
    {
        var plate = new Rectangle(0, 0, 6, 4);
        Raylib.DrawRectangle(0, 0, 2, 2, Faint);
        Raylib.DrawRectangleV(Vector2.Zero, new Vector2(2, 2), Faint);
        Raylib.DrawRectangleRounded(plate, 0.4f, 8, Faint);
        Raylib.DrawRectangleRoundedLinesEx(plate, 0.4f, 8, 1, Faint);
    }

    private static void Text() => GameFont.Draw("A", Vector2.Zero, 4, Faint);
}

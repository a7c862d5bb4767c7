// Maps the portrait logical canvas into the window, centred, with bars on the spare sides.
using System.Numerics;
using FourDoors.Engine.Scenes;

namespace FourDoors.Desktop.Hosting;

/// <summary>
/// Keeps one scale and the bar offsets for a window size, compared by value so that WindowFrame and
/// ScenesAhead prefetch art again when the fit changes.
/// </summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = Math.Min(windowWidth / Scene.CanvasWidth, windowHeight / Scene.CanvasHeight);
        return new Letterbox(
            scale,
            (windowWidth - (Scene.CanvasWidth * scale)) / 2,
            (windowHeight - (Scene.CanvasHeight * scale)) / 2);
    }

    /// <summary>
    /// Not clamped: a point on the bars lands outside the canvas.
    /// </summary>
    public Vector2 ToCanvas(Vector2 window)
    {
        return new Vector2((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
    }

    public Vector2 ToWindow(float x, float y)
    {
        return new Vector2(OffsetX + (x * Scale), OffsetY + (y * Scale));
    }

    public int Pixels(float logical)
    {
        // Never below 1, so a picture 0.3 pixels wide still asks for a one-pixel texture.
        return Math.Max(1, (int)MathF.Round(logical * Scale));
    }
}

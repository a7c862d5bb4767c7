// Fits the game's portrait canvas into the window as the game's letterbox does, to foresee the sizes its art is drawn at.
using System.Numerics;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;

namespace FourDoors.Bench;

/// <summary>The scale and offsets of the canvas in the window; art is rasterized at its size in window pixels.</summary>
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY)
{
    public static CanvasFit Of(int windowWidth, int windowHeight)
    {
        var scale = Math.Min(windowWidth / Scene.CanvasWidth, windowHeight / Scene.CanvasHeight);
        return new CanvasFit(scale, (windowWidth - (Scene.CanvasWidth * scale)) / 2, (windowHeight - (Scene.CanvasHeight * scale)) / 2);
    }

    public Vector2 ToWindow(float x, float y)
    {
        return new Vector2(OffsetX + (x * Scale), OffsetY + (y * Scale));
    }

    /// <summary>Each piece of art of the objects with the pixel size the game rasterizes it at, once.</summary>
    public IEnumerable<(string Path, int Width, int Height)> ArtOf(IEnumerable<SceneObject> objects, string sceneFolder)
    {
        var fit = this;
        return objects.Where(o => o.Art is not null)
            .Select(o => (Path.Combine(sceneFolder, o.Art!), fit.Pixels(o.Width), fit.Pixels(o.Height)))
            .Distinct();
    }

    /// <summary>Whole pixels for a canvas length; the texture keys must match the game's to the pixel.</summary>
    public int Pixels(float logical)
    {
        return Math.Max(1, (int)MathF.Round(logical * Scale));
    }
}

// A rectangle on the 720 x 1280 logical canvas.
namespace FourDoors.Engine.SceneTree;

public readonly record struct CanvasRect(float Left, float Top, float Width, float Height)
{
    public float Right => Left + Width;

    public float Bottom => Top + Height;

    /// <summary>
    /// The right and bottom edges are outside, so a point on the edge shared by two neighbours lies
    /// in one of them.
    /// </summary>
    public bool Contains(float x, float y)
    {
        return x >= Left && x < Right && y >= Top && y < Bottom;
    }

    public CanvasRect Intersect(CanvasRect other)
    {
        var left = Math.Max(Left, other.Left);
        var top = Math.Max(Top, other.Top);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        // Rectangles that do not meet get size 0: spans 0-100 and 150-200 give 100 - 150 = -50,
        // clamped.
        return new CanvasRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}

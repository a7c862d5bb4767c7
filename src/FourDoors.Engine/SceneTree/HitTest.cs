// Finds the object that receives a tap: the topmost effectively shown receiver under the point.
namespace FourDoors.Engine.SceneTree;

public static class HitTest
{
    /// <summary>
    /// The receiver at the point: the top layer first, then the rest; later siblings and children before earlier ones,
    /// inside clipping parents only.
    /// </summary>
    public static SceneObject? TopmostAt(SceneObject root, float x, float y)
    {
        return TopmostAt(root, x, y, topLayer: true, onTop: false) ?? TopmostAt(root, x, y, topLayer: false, onTop: false);
    }

    private static SceneObject? TopmostAt(SceneObject item, float x, float y, bool topLayer, bool onTop)
    {
        onTop |= item.OnTop;
        if (!item.Shown || (onTop && !topLayer))
        {
            return null;
        }

        var rect = item.WorldRect;
        if (item.ClipsChildren && !rect.Contains(x, y))
        {
            return null;
        }

        for (var i = item.Children.Count - 1; i >= 0; i--)
        {
            if (TopmostAt(item.Children[i], x, y, topLayer, onTop) is { } hit)
            {
                return hit;
            }
        }

        return onTop == topLayer && item.TakesTaps && rect.Contains(x, y) ? item : null;
    }
}

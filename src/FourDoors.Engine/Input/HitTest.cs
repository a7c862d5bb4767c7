// Finds the object that receives a tap: the topmost effectively shown receiver under the point.
using FourDoors.Engine.Scenes;

namespace FourDoors.Engine.Input;

public static class HitTest
{
    /// <summary>The receiver at the point, searching later siblings and children first, inside clipping parents only.</summary>
    public static SceneObject? TopmostAt(SceneObject root, float x, float y)
    {
        if (!root.Shown)
        {
            return null;
        }

        var rect = root.WorldRect;
        if (root.ClipsChildren && !rect.Contains(x, y))
        {
            return null;
        }

        for (var i = root.Children.Count - 1; i >= 0; i--)
        {
            if (TopmostAt(root.Children[i], x, y) is { } hit)
            {
                return hit;
            }
        }

        return root.TakesTaps && rect.Contains(x, y) ? root : null;
    }
}

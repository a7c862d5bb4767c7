// The receivers of a tree that stands still, in the order a hit test meets them, each with the clipping rectangles
// above it: many hit tests on one unchanged tree then read a short list instead of walking the whole tree each time.
namespace FourDoors.Engine.SceneTree;

public sealed class HitOrder
{
    private readonly List<(SceneObject Item, CanvasRect Rect, CanvasRect[] Clips)> receivers = [];

    /// <summary>Takes the tree as it is now; a change to it afterwards is not seen.</summary>
    public HitOrder(SceneObject root)
    {
        Add(root, [], topLayer: true, onTop: false);
        Add(root, [], topLayer: false, onTop: false);
    }

    /// <summary>The receiver at the point, as <see cref="HitTest.TopmostAt"/> finds it in the tree taken.</summary>
    public SceneObject? TopmostAt(float x, float y)
    {
        foreach (var (item, rect, clips) in receivers)
        {
            if (rect.Contains(x, y) && Inside(clips, x, y))
            {
                return item;
            }
        }

        return null;
    }

    private static bool Inside(CanvasRect[] clips, float x, float y)
    {
        foreach (var clip in clips)
        {
            if (!clip.Contains(x, y))
            {
                return false;
            }
        }

        return true;
    }

    // The walk of the hit test itself: later children before earlier ones, each before its parent.
    private void Add(SceneObject item, CanvasRect[] clips, bool topLayer, bool onTop)
    {
        onTop |= item.OnTop;
        if (!item.Shown || (onTop && !topLayer))
        {
            return;
        }

        var rect = item.WorldRect;
        CanvasRect[] inner = item.ClipsChildren ? [.. clips, rect] : clips;
        for (var i = item.Children.Count - 1; i >= 0; i--)
        {
            Add(item.Children[i], inner, topLayer, onTop);
        }

        if (onTop == topLayer && item.TakesTaps)
        {
            receivers.Add((item, rect, inner));
        }
    }
}

// Where a player can tap a button: a point of it, inside its clipping parents, where it is the topmost receiver.
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Input;

public static class TapPoints
{
    private const int Steps = 8;

    /// <summary>The centre if a tap there reaches the button, else the first grid point that does; null when covered everywhere.</summary>
    public static (float X, float Y)? For(IPlayfield game, SceneObject button)
    {
        return For(game, button, new HitOrder(game.Scene.Root));
    }

    /// <summary>Every effectively shown button in tree order, with a point where a tap reaches it, or null when none does.</summary>
    public static IEnumerable<(SceneObject Button, (float X, float Y)? Point)> Shown(IPlayfield game)
    {
        var order = new HitOrder(game.Scene.Root);
        foreach (var item in game.Scene.Objects)
        {
            if (item.Button is not null && item.EffectivelyShown)
            {
                yield return (item, For(game, item, order));
            }
        }
    }

    private static (float X, float Y)? For(IPlayfield game, SceneObject button, HitOrder order)
    {
        var rect = button.WorldRect;
        for (var ancestor = button.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor.ClipsChildren)
            {
                rect = rect.Intersect(ancestor.WorldRect);
            }
        }

        rect = rect.Intersect(new CanvasRect(0, 0, Scene.CanvasWidth, Scene.CanvasHeight));
        if (CoveredWhole(order, button, rect))
        {
            return null;
        }

        foreach (var point in Candidates(rect))
        {
            if (!game.Adverts.Covers(point.X, point.Y) && ReferenceEquals(order.TopmostAt(point.X, point.Y), button))
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>Every effectively shown button that a tap can reach now, in tree order, with the point that reaches it.</summary>
    public static IEnumerable<(SceneObject Button, float X, float Y)> Pressable(IPlayfield game)
    {
        foreach (var (item, point) in Shown(game))
        {
            if (point is { } at)
            {
                yield return (item, at.X, at.Y);
            }
        }
    }

    // Hit order is the same at every point, so a receiver above the button that takes the whole rectangle covers it
    // everywhere; this spares the grid for buttons under a room's view.
    private static bool CoveredWhole(HitOrder order, SceneObject button, CanvasRect rect)
    {
        var (x, y) = (rect.Left + (rect.Width / 2), rect.Top + (rect.Height / 2));
        var top = order.TopmostAt(x, y);
        return top is not null && !ReferenceEquals(top, button) && button.WorldRect.Contains(x, y) && Receives(top, rect);
    }

    private static bool Receives(SceneObject item, CanvasRect rect)
    {
        for (var at = item; at is not null; at = at.Parent)
        {
            if ((ReferenceEquals(at, item) || at.ClipsChildren) && !Contains(at.WorldRect, rect))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Contains(CanvasRect outer, CanvasRect inner)
    {
        return outer.Left <= inner.Left && outer.Top <= inner.Top && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;
    }

    private static IEnumerable<(float X, float Y)> Candidates(CanvasRect rect)
    {
        yield return (rect.Left + (rect.Width / 2), rect.Top + (rect.Height / 2));
        for (var i = 0; i <= Steps; i++)
        {
            for (var j = 0; j <= Steps; j++)
            {
                yield return (rect.Left + (rect.Width * (0.02f + (0.96f * i / Steps))), rect.Top + (rect.Height * (0.02f + (0.96f * j / Steps))));
            }
        }
    }
}

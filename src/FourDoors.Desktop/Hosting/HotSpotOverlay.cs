// Drawn over the art: the finder's soft glow on every hot spot a tap reaches now, and the keyboard's focus ring.
using System.Diagnostics;
using FourDoors.Engine.Hosting;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal sealed class HotSpotOverlay
{
    /// <summary>How long the finder shows the hot spots after it is asked for, or after H is let go.</summary>
    public const double FinderSeconds = 1.5;

    private static readonly Color Glow = new(255, 214, 120, 70);
    private static readonly Color Rim = new(255, 226, 150, 230);
    private static readonly Color Ring = new(120, 220, 255, 255);

    private readonly Stopwatch sinceAsked = new();
    private int requestsSeen;

    /// <summary>Outlines every hot spot all the time, as a debugging aid does.</summary>
    public bool Always { get; init; }

    /// <summary>Whether the keyboard's focus ring shows: from the first Tab until the mouse is used again.</summary>
    public bool RingShown { get; set; }

    /// <summary>Held down, the finder key keeps the hot spots shown.</summary>
    public bool KeyHeld { get; set; }

    /// <summary>Whether the overlay changes from frame to frame, so that a still picture must still be drawn.</summary>
    public bool Showing => KeyHeld || (sinceAsked.IsRunning && sinceAsked.Elapsed.TotalSeconds < FinderSeconds + 0.1);

    public void Ask()
    {
        sinceAsked.Restart();
    }

    public void Draw(GameProcess game, Letterbox box)
    {
        if (game.Application.HotSpotRequests != requestsSeen)
        {
            requestsSeen = game.Application.HotSpotRequests;
            Ask();
        }

        if (KeyHeld)
        {
            Ask();
        }

        var finder = Always || (sinceAsked.IsRunning && sinceAsked.Elapsed.TotalSeconds < FinderSeconds);
        if (finder)
        {
            var fade = Always ? 1 : (float)Math.Clamp((FinderSeconds - sinceAsked.Elapsed.TotalSeconds) / 0.4, 0, 1);
            foreach (var (button, _, _) in game.Focus.InReadingOrder())
            {
                var rect = Window(button.WorldRect, box);
                Raylib.DrawRectangleRounded(rect, 0.25f, 8, Fade(Glow, fade));
                Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 8, Math.Max(2, 3 * box.Scale), Fade(Rim, fade));
            }
        }

        if (RingShown && game.Focus.Focused is { } focused)
        {
            var rect = Window(focused.WorldRect, box);
            Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 8, Math.Max(3, 6 * box.Scale), Ring);
        }
    }

    private static Rectangle Window(FourDoors.Engine.SceneTree.CanvasRect rect, Letterbox box)
    {
        var at = box.ToWindow(rect.Left, rect.Top);
        return new Rectangle(at.X, at.Y, rect.Width * box.Scale, rect.Height * box.Scale);
    }

    private static Color Fade(Color color, float by)
    {
        return color with { A = (byte)(color.A * by) };
    }
}

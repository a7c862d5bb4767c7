// Play without a mouse: Tab walks the hot spots a tap reaches now in reading order, Enter taps the one it is on.
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;

namespace FourDoors.Engine.Input;

public sealed class KeyboardFocus(GameProcess game)
{
    // Buttons whose tap points lie this close in height read as one row, left to right.
    private const float RowHeight = 40;

    private SceneObject? focused;

    /// <summary>The hot spot the keyboard is on, while a tap still reaches it.</summary>
    public SceneObject? Focused => focused is not null && InReadingOrder().Any(h => ReferenceEquals(h.Button, focused)) ? focused : null;

    /// <summary>The hot spot the focus was last moved to, whether or not a tap still reaches it.</summary>
    public SceneObject? Last => focused;

    /// <summary>The hot spots a tap reaches now, top row first, each row left to right, with the point a tap uses.</summary>
    public IReadOnlyList<(SceneObject Button, float X, float Y)> InReadingOrder()
    {
        var rows = new List<List<(SceneObject Button, float X, float Y)>>();
        foreach (var spot in TapPoints.Pressable(game).OrderBy(h => h.Y))
        {
            if (rows.Count == 0 || spot.Y - rows[^1][0].Y > RowHeight)
            {
                rows.Add([]);
            }

            rows[^1].Add(spot);
        }

        return [.. rows.SelectMany(row => row.OrderBy(h => h.X))];
    }

    /// <summary>Moves to the next hot spot (or the one before), round the end; from none, to the first (or last).</summary>
    public void Move(bool backwards)
    {
        Move(backwards, InReadingOrder());
    }

    /// <summary>As <see cref="Move(bool)"/>, among hot spots already found for the game as it stands.</summary>
    public void Move(bool backwards, IReadOnlyList<(SceneObject Button, float X, float Y)> spots)
    {
        if (spots.Count == 0)
        {
            focused = null;
            return;
        }

        var at = Index(spots, focused);
        var next = at < 0 ? (backwards ? spots.Count - 1 : 0) : (at + (backwards ? spots.Count - 1 : 1)) % spots.Count;
        focused = spots[next].Button;
    }

    /// <summary>Taps the hot spot the keyboard is on, as the mouse would; nothing when it is on none.</summary>
    public void Press()
    {
        foreach (var (button, x, y) in InReadingOrder())
        {
            if (ReferenceEquals(button, focused))
            {
                game.Tap(x, y);
                return;
            }
        }
    }

    /// <summary>Taps the button bound to the handler ("Class.Handler"), where a tap reaches it; nothing otherwise.</summary>
    public void PressHandler(string handler)
    {
        foreach (var (button, x, y) in TapPoints.Pressable(game))
        {
            if (button.Button!.ToString() == handler)
            {
                game.Tap(x, y);
                return;
            }
        }
    }

    private static int Index(IReadOnlyList<(SceneObject Button, float X, float Y)> spots, SceneObject? button)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            if (ReferenceEquals(spots[i].Button, button))
            {
                return i;
            }
        }

        return -1;
    }
}

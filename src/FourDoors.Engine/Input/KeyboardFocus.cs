// Play without a mouse: Tab walks the hot spots a tap reaches now in reading order, Enter taps the one it is on.
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Input;

public sealed class KeyboardFocus(IPlayfield game)
{
    // Buttons whose tap points lie this close in height read as one row, left to right.
    private const float RowHeight = 40;

    private SceneObject? focused;

    // The hot spots a tap reached while the focus last stood on one of them: what a new view brings is the rest.
    private HashSet<SceneObject> seen = [];

    /// <summary>
    /// The hot spot the keyboard is on, while a tap still reaches it. When the view changes under it, the focus
    /// goes to the first hot spot of the new view in reading order, so the player goes on from where the view is.
    /// </summary>
    public SceneObject? Focused
    {
        get
        {
            var spots = InReadingOrder();
            Follow(spots);
            return Index(spots, focused) >= 0 ? focused : null;
        }
    }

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

        // Landed on the new view's first hot spot, the ring is already where a first Tab would take it.
        var before = focused;
        Follow(spots);
        if (!ReferenceEquals(before, focused))
        {
            return;
        }

        var at = Index(spots, focused);
        focused = at >= 0
            ? spots[(at + (backwards ? spots.Count - 1 : 1)) % spots.Count].Button
            : SafeAnswer(spots) ?? spots[backwards ? spots.Count - 1 : 0].Button;
        seen = [.. spots.Select(s => s.Button)];
    }

    // While the focus stands on a hot spot, the spots around it are the view's; once it is gone, the first spot that
    // was not among them takes it. While none has come (a fade's cover is up), the focus waits where it was.
    private void Follow(IReadOnlyList<(SceneObject Button, float X, float Y)> spots)
    {
        if (focused is null)
        {
            return;
        }

        if (Index(spots, focused) < 0)
        {
            var arrivals = spots.Where(s => !seen.Contains(s.Button)).ToList();
            var arrived = SafeAnswer(arrivals) ?? arrivals.FirstOrDefault().Button;
            if (arrived is null)
            {
                return;
            }

            focused = arrived;
        }

        seen = [.. spots.Select(s => s.Button)];
    }

    // Of the spots, the first the scene starts the ring on (a question's safe answer), if any is among them.
    private SceneObject? SafeAnswer(IReadOnlyList<(SceneObject Button, float X, float Y)> spots)
    {
        var safe = game.Scene.FocusFirstButtons;
        return spots.FirstOrDefault(s => safe.Contains(s.Button)).Button;
    }

    /// <summary>Taps the hot spot the keyboard is on, as the mouse would; nothing when it is on none.</summary>
    public void Press()
    {
        var spots = InReadingOrder();
        Follow(spots);
        foreach (var (button, x, y) in spots)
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

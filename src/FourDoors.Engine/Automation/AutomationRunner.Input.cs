// The commands that act as a player would, and the clock: presses at a point where the button is on top, frames.
using FourDoors.Engine.Input;
using FourDoors.Engine.Scenes;

namespace FourDoors.Engine.Automation;

public sealed partial class AutomationRunner
{
    private void Press(string handler, int nth)
    {
        if (nth < 1)
        {
            throw new AutomationFailure($"'{nth}' is not a button number: they count from 1");
        }

        var (className, method) = Split(handler);
        var buttons = ShownButtons(className, method).ToList();
        if (buttons.Count < nth)
        {
            throw new AutomationFailure($"no shown button number {nth} bound to {handler} ({buttons.Count} shown)");
        }

        var point = TapPoint(buttons[nth - 1])
            ?? throw new AutomationFailure($"the shown button number {nth} bound to {handler} is covered everywhere");
        Process.Tap(point.X, point.Y);
    }

    private bool IsPressable(string handler)
    {
        var (className, method) = Split(handler);
        return ShownButtons(className, method).Any(b => TapPoint(b) is not null);
    }

    private IEnumerable<SceneObject> ShownButtons(string className, string handler)
    {
        return Process.Scene.Objects.Where(o => o.EffectivelyShown
            && o.Button is { } b && b.Script.ClassName == className && b.Handler == handler);
    }

    /// <summary>A point of the object where it is the topmost receiver: the centre if possible, else a grid point.</summary>
    private (float X, float Y)? TapPoint(SceneObject button)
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
        const int steps = 8;
        var candidates = new List<(float X, float Y)> { (rect.Left + (rect.Width / 2), rect.Top + (rect.Height / 2)) };
        for (var i = 0; i <= steps; i++)
        {
            for (var j = 0; j <= steps; j++)
            {
                candidates.Add((rect.Left + (rect.Width * (0.02f + (0.96f * i / steps))), rect.Top + (rect.Height * (0.02f + (0.96f * j / steps)))));
            }
        }

        foreach (var point in candidates)
        {
            if (!Process.Adverts.Covers(point.X, point.Y) && ReferenceEquals(HitTest.TopmostAt(Process.Scene.Root, point.X, point.Y), button))
            {
                return point;
            }
        }

        return null;
    }

    private void Wait(float seconds)
    {
        var frames = (int)Math.Round(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Frame(backKeyDown: false);
        }
    }

    // Looping clips, such as bubbles in the bath, never end and do not count; a video does; a scene change on the way is followed.
    private void Settle(float limit)
    {
        var frames = (int)Math.Round(limit / FrameSeconds);
        for (var i = 0; Process.Scene.Activity == SceneActivity.Moving || Process.Adverts.Busy; i++)
        {
            if (i >= frames)
            {
                throw new AutomationFailure($"still moving after {Format(limit)} s: {string.Join("; ", Motion.Describe(Process))}");
            }

            Frame(backKeyDown: false);
        }
    }

    private void Frame(bool backKeyDown)
    {
        Process.Frame(FrameSeconds, backKeyDown);
        presentFrame?.Invoke(Process);
    }
}

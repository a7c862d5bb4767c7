// The commands that act as a player would, and the clock: presses at a point where the button is on top, frames.
using FourDoors.Engine.Input;
using FourDoors.Engine.SceneTree;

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

        var point = TapPoints.For(Process, buttons[nth - 1])
            ?? throw new AutomationFailure($"the shown button number {nth} bound to {handler} is covered everywhere");
        if (KeyboardOnly)
        {
            PressByKeyboard(buttons[nth - 1], handler);
            return;
        }

        Process.Tap(point.X, point.Y);
    }

    // As a player without a mouse: Tab until the button has the focus, then Enter.
    private void PressByKeyboard(SceneObject button, string handler)
    {
        var spots = Process.Focus.InReadingOrder();
        if (!spots.Any(s => ReferenceEquals(s.Button, button)))
        {
            throw new AutomationFailure($"Tab never reaches the button bound to {handler}");
        }

        do
        {
            Process.Focus.Move(backwards: false, spots);
        }
        while (!ReferenceEquals(Process.Focus.Last, button));

        Process.Focus.Press();
    }

    private bool IsPressable(string handler)
    {
        var (className, method) = Split(handler);
        return ShownButtons(className, method).Any(b => TapPoints.For(Process, b) is not null);
    }

    private IEnumerable<SceneObject> ShownButtons(string className, string handler)
    {
        return Process.Scene.Objects.Where(o => o.EffectivelyShown
            && o.Button is { } b && b.Script.ClassName == className && b.Handler == handler);
    }

    // "tap X Y on TARGET" also checks what the tap reached, as a replay does.
    private void Tap(ScriptLine line)
    {
        var (x, y) = (line.NumberAt(1), line.NumberAt(2));
        if (line.Words.Count == 3)
        {
            Process.Tap(x, y);
            return;
        }

        if (line.Words.Count != 5 || line.WordAt(3) != "on")
        {
            throw new AutomationFailure($"'{string.Join(' ', line.Words)}': write tap X Y, or tap X Y on TARGET");
        }

        var reached = Process.Tap(x, y);
        if (reached != line.WordAt(4))
        {
            throw new AutomationFailure($"the tap at {Format(x)} {Format(y)} reached {reached}, not {line.WordAt(4)}");
        }
    }

    // "wait N frames" counts frames exactly, as a replay needs.
    private void Wait(ScriptLine line)
    {
        if (line.Words.Count == 2)
        {
            Frames((int)Math.Round(line.SecondsAt(1) / FrameSeconds));
            return;
        }

        if (line.WordAt(2) != "frames" || !int.TryParse(line.WordAt(1), System.Globalization.CultureInfo.InvariantCulture, out var frames) || frames < 0)
        {
            throw new AutomationFailure($"'{string.Join(' ', line.Words)}': write wait SECONDS, or wait N frames");
        }

        Frames(frames);
    }

    private void Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(backKeyDown: false);
        }
    }

    // Looping clips, such as bubbles in the bath, never end and do not count; a video does; a scene change on the way is followed.
    private void Settle(float limit)
    {
        var frames = (int)Math.Round(limit / FrameSeconds);
        for (var i = 0; !Process.IsStill; i++)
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

// The keyboard: Escape closes what is open, else it is the back key; Tab and Shift+Tab move the focus, Enter and Space tap it, 1 to 5 tap the
// bar's boxes, H shows the hot spots, F11 toggles full screen.
using FourDoors.Engine.Hosting;
using Raylib_cs;

namespace FourDoors.Desktop.Hosting;

internal static class Keys
{
    // Whether the last frame's presses ended with Shift's.
    private static bool shiftLast;

    /// <summary>Whether the last read changed what the overlay shows, so that the frame must be drawn.</summary>
    public static bool Changed { get; private set; }

    /// <summary>Acts on every key pressed since the last frame; answers whether the back key was among them.</summary>
    public static bool Read(GameProcess game, HotSpotOverlay overlay)
    {
        var back = false;
        Changed = overlay.KeyHeld != Raylib.IsKeyDown(KeyboardKey.H);
        overlay.KeyHeld = Raylib.IsKeyDown(KeyboardKey.H);

        // A chord split by the frame's edge leaves Shift's press in one frame and Tab's in the next, Shift let go.
        var held = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) || shiftLast;
        var pressed = Pressed().ToList();
        shiftLast = pressed.Count > 0 && pressed[^1] is KeyboardKey.LeftShift or KeyboardKey.RightShift;
        foreach (var (key, shift) in WithShift(pressed, held))
        {
            back |= key == KeyboardKey.Escape && game.Escape();
            Changed |= key == KeyboardKey.Escape || Act(key, shift, game, overlay);
        }

        return back;
    }

    /// <summary>
    /// Each press of the frame with whether Shift went with it. The queue keeps every press, even one released
    /// again before the frame began, but a quick Shift+Tab is over by then: Shift counts from its own press in
    /// the queue as well as while it is held.
    /// </summary>
    public static IEnumerable<(KeyboardKey Key, bool Shift)> WithShift(IEnumerable<KeyboardKey> pressed, bool shiftHeld)
    {
        var shift = shiftHeld;
        foreach (var key in pressed)
        {
            if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift)
            {
                shift = true;
                continue;
            }

            yield return (key, shift);
        }
    }

    private static IEnumerable<KeyboardKey> Pressed()
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            yield return key;
        }
    }

    private static bool Act(KeyboardKey key, bool shift, GameProcess game, HotSpotOverlay overlay)
    {
        switch (key)
        {
            case KeyboardKey.Tab:
                game.Focus.Move(backwards: shift);
                overlay.RingShown = true;
                return true;
            case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space:
                game.Focus.Press();
                return true;
            case >= KeyboardKey.One and <= KeyboardKey.Nine when key - KeyboardKey.One < game.Game.BoxHandlers.Count:
                game.Focus.PressHandler(game.Game.BoxHandlers[key - KeyboardKey.One]);
                return true;
            case KeyboardKey.H:
                overlay.Ask();
                return true;
            case KeyboardKey.F11:
                FullScreen.Toggle();
                return true;
            default:
                return false;
        }
    }
}

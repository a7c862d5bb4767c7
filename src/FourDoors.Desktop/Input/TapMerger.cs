// Taps from two sources of the same clicks: the window's own presses, and the X server's raw ones, which also keep
// a click that the window folded away. Each raw press either pairs with a window press a frame or two apart, or,
// left alone, is a tap of its own.
namespace FourDoors.Desktop.Input;

internal sealed class TapMerger
{
    private const int PairingFrames = 2;

    private readonly Queue<long> lonelyWindowPresses = new();
    private readonly Queue<long> lonelyRawPresses = new();

    /// <summary>The taps of this frame: the window's press, if any, and raw presses that no window press matched.</summary>
    public int Taps(long frame, bool windowPress, int rawPresses)
    {
        // What waited too long for its twin first: a raw press is then a click the window folded away.
        var taps = 0;
        while (lonelyRawPresses.TryPeek(out var at) && at <= frame - PairingFrames)
        {
            lonelyRawPresses.Dequeue();
            taps++;
        }

        while (lonelyWindowPresses.TryPeek(out var at) && at <= frame - PairingFrames)
        {
            lonelyWindowPresses.Dequeue();
        }

        for (var i = 0; i < rawPresses; i++)
        {
            if (!lonelyWindowPresses.TryDequeue(out _))
            {
                lonelyRawPresses.Enqueue(frame);
            }
        }

        if (windowPress)
        {
            taps++;
            if (!lonelyRawPresses.TryDequeue(out _))
            {
                lonelyWindowPresses.Enqueue(frame);
            }
        }

        return taps;
    }
}

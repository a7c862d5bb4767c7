// A device of digit windows: each window shows one digit of a strip of ten through its frame, a tap steps it on, and
// the device opens when its digits read its answer. What opening does is the room's.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

/// <param name="Room">The script class whose handlers step the windows.</param>
/// <param name="CellWidth">The width of one digit on a strip: a strip stands at x = −width × digit.</param>
/// <param name="Answer">The digits that open the device, window by window.</param>
/// <param name="Windows">Each window's handler and the state field of its digit, first window first.</param>
public sealed record DigitDevice(string Room, int CellWidth, string Answer, IReadOnlyList<(string Handler, string Digit)> Windows)
{
    /// <summary>How many digits a strip holds.</summary>
    public const int Digits = 10;

    /// <summary>Steps a window's digit on, from 9 round to 0, and moves its strip to show it.</summary>
    public void Step(ref int digit, ref int x, IRectangle strip)
    {
        (digit, x) = digit == Digits - 1 ? (0, 0) : (digit + 1, x - CellWidth);
        strip.SetLocalPosition(x, 0);
    }

    /// <summary>Whether the windows' digits, first window first, read the answer.</summary>
    public bool Opens(params int[] digits)
    {
        return string.Concat(digits) == Answer;
    }
}

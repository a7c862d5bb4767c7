// Shift goes with the keys pressed after it in the frame's queue, held or not by the time the frame reads them:
// a quick Shift+Tab chord, over before the frame, still moves the focus back.
using FourDoors.Desktop.Hosting;
using Raylib_cs;

namespace FourDoors.Tests.Input;

public sealed class ShiftTabTests
{
    public static TheoryData<string, KeyboardKey[], bool, bool[]> Frames() => new()
    {
        { "a chord over before the frame", [KeyboardKey.LeftShift, KeyboardKey.Tab], false, [true] },
        { "the right Shift", [KeyboardKey.RightShift, KeyboardKey.Tab], false, [true] },
        { "Shift held down", [KeyboardKey.Tab], true, [true] },
        { "Tab alone", [KeyboardKey.Tab], false, [false] },
        { "Tab, then a chord", [KeyboardKey.Tab, KeyboardKey.LeftShift, KeyboardKey.Tab], false, [false, true] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void ShiftIsReadWithTheKey(string what, KeyboardKey[] queue, bool held, bool[] shifted)
    {
        var read = Keys.WithShift(queue, held).ToList();

        Assert.True(read.All(r => r.Key == KeyboardKey.Tab), what);
        Assert.Equal(shifted, read.Select(r => r.Shift));
    }
}

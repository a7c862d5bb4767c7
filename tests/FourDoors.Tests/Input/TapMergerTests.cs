// One click is one tap, whether the window saw its press, the X server's raw events did, or both a frame apart.
using FourDoors.Desktop.Input;

namespace FourDoors.Tests.Input;

public sealed class TapMergerTests
{
    // Each frame: whether the window saw a press, and how many raw presses came; then the taps of each frame.
    [Theory]
    [InlineData("W+1", "1")]
    [InlineData("1 W . .", "0 1 0 0")]
    [InlineData("W 1 . .", "1 0 0 0")]
    [InlineData("1 . . .", "0 0 1 0")]
    [InlineData("2 . . .", "0 0 2 0")]
    [InlineData("W . . W", "1 0 0 1")]
    [InlineData("W+1 1 . W", "1 0 0 2")]
    public void EachClickIsOneTap(string frames, string taps)
    {
        var merger = new TapMerger();
        var got = frames.Split(' ').Select((frame, i) =>
        {
            var window = frame.StartsWith('W');
            var raw = frame.TrimStart('W', '+') is { Length: > 0 } digits && digits != "." ? int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture) : 0;
            return merger.Taps(i, window, raw);
        });

        Assert.Equal(taps, string.Join(' ', got));
    }
}

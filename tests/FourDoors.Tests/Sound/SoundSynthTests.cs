// Checks that every generated effect is short, unclipped, repeatable and free of clicks at its edges.
using FourDoors.Engine.Sound;

namespace FourDoors.Tests.Sound;

/// <summary>
/// Renders every name in SoundSynth.Names and judges the raw 16-bit samples: length, peak, quiet
/// edges and equality of a second rendering, at two sample rates. A further test compares the names
/// pairwise, and another expects an exception for names that are not known. Since the names come
/// from the list itself, a new effect is covered as soon as it is listed.
/// </summary>
public sealed class SoundSynthTests
{
    public static TheoryData<string, int> NamesAtRates()
    {
        var data = new TheoryData<string, int>();
        foreach (string name in SoundSynth.Names)
        {
            data.Add(name, 22050);
            data.Add(name, 48000);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(NamesAtRates))]
    public void EveryClipIsShortUnclippedRepeatableAndStartsAndEndsSilent(string name, int rate)
    {
        short[] pcm = SoundSynth.Render(name, rate);

        double seconds = (double)pcm.Length / rate;
        Assert.InRange(seconds, 0.05, 0.8);
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // short counterpart.
        int peak = pcm.Max(s => Math.Abs((int)s));
        // That is about 3,277 to 26,215; the extra 1 leaves room for rounding.
        Assert.InRange(peak, 0.1 * short.MaxValue, 0.8 * short.MaxValue + 1);
        // One millisecond of samples: 22 at 22,050 Hz, 48 at 48,000 Hz.
        int edge = rate / 1000;
        // The outermost two samples at each end may reach 327 at most, so playback neither starts
        // nor stops with a jump.
        Assert.All(pcm[..2].Concat(pcm[^2..]), s => Assert.InRange(Math.Abs((int)s), 0, 0.01 * short.MaxValue));
        Assert.InRange(pcm[^edge..].Average(s => Math.Abs((int)s)), 0, 0.05 * short.MaxValue);
        Assert.Equal(pcm, SoundSynth.Render(name, rate));
    }

    [Fact]
    public void EveryNameSoundsDifferent()
    {
        var renderings = SoundSynth.Names.Select(n => SoundSynth.Render(n, 22050)).ToList();

        for (int i = 0; i < renderings.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no clip with itself.
            for (int j = i + 1; j < renderings.Count; j++)
            {
                Assert.False(renderings[i].AsSpan().SequenceEqual(renderings[j]), $"{SoundSynth.Names[i]} = {SoundSynth.Names[j]}");
            }
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Click")]
    [InlineData("explosion")]
    public void AnUnknownNameIsRefused(string name)
    {
        Assert.Throws<ArgumentException>(() => SoundSynth.Render(name, 44100));
    }
}

// Every clip sounds as it did when its fingerprint was taken: its length, loudness, pitch (zero crossings) and every
// sample. A clip changed on purpose is taken anew with FOURDOORS_WRITE_SOUNDS=1 on this test.
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using FourDoors.Engine.Sound;

namespace FourDoors.Tests.Sound;

/// <summary>
/// Renders each clip that SoundSynth names, boils its samples down to one line of text and looks
/// for that line in the kept fixture. The test builds the lines, rewrites the fixture first when
/// the environment variable asks for it, then compares.
/// </summary>
public sealed class SoundFingerprintTests
{
    private const int Rate = 22050;

    private static readonly string Fingerprints = Path.Combine(TestPaths.Root, "tests", "fixtures", "sounds.txt");

    [Fact]
    public void EveryClipSoundsAsItsFingerprintSays()
    {
        var taken = string.Join('\n', SoundSynth.Names.Select(Fingerprint)) + "\n";
        if (Environment.GetEnvironmentVariable("FOURDOORS_WRITE_SOUNDS") == "1")
        {
            File.WriteAllText(Fingerprints, taken);
        }

        var kept = File.ReadAllLines(Fingerprints);
        // Lines are matched whole and in any order, so a clip the fixture does not know yet counts
        // as changed.
        var changed = taken.TrimEnd('\n').Split('\n').Where(line => !kept.Contains(line)).ToList();
        Assert.True(
            changed.Count == 0,
            "these clips no longer sound as tests/fixtures/sounds.txt says; if that is meant, run FOURDOORS_WRITE_SOUNDS=1 dotnet test --filter SoundFingerprintTests:\n"
            + string.Join('\n', changed));
    }

    private static string Fingerprint(string name)
    {
        var pcm = SoundSynth.Render(name, Rate);
        // The cast comes before Abs because Math.Abs of the short -32768 throws, while as an int
        // it gives 32768.
        var peak = pcm.Max(s => Math.Abs((int)s));
        var rms = Math.Sqrt(pcm.Average(s => (double)s * s));
        // Each sample is paired with the next, and zero counts as positive: 5, 0, -3, 2 has two
        // crossings.
        var crossings = pcm.Zip(pcm.Skip(1)).Count(p => p.First < 0 != p.Second < 0);
        var bytes = new byte[pcm.Length * 2];
        Buffer.BlockCopy(pcm, 0, bytes, 0, bytes.Length);
        var hash = Convert.ToHexString(SHA256.HashData(bytes))[..16];
        return string.Create(CultureInfo.InvariantCulture, $"{name}: {pcm.Length} samples, peak {peak}, rms {rms:0}, {crossings} zero crossings, {hash}");
    }
}

// Generates the game's short sound effects as mono 16-bit PCM, so the game ships no sound files.
namespace FourDoors.Engine.Sound;

/// <summary>Renders each named effect from enveloped tones and filtered noise, the same samples every time.</summary>
public static class SoundSynth
{
    // Each clip is normalised to its own peak, which sets the loudness of the clips against each other
    // and keeps every one clear of clipping whatever its layers add up to.
    private static readonly (string Name, double Peak, Func<int, float[]> Make)[] Clips =
    [
        ("click", 0.5, Click),
        ("tap", 0.5, Tap),
        ("door-open", 0.6, DoorOpen),
        ("door-close", 0.75, DoorClose),
        ("whoosh", 0.55, Whoosh),
        ("pickup", 0.6, Pickup),
        ("chime", 0.7, Chime),
        ("thud", 0.8, Thud),
        ("drawer", 0.65, Drawer),
        ("switch", 0.5, Switch),
        ("water", 0.6, Water),
        ("paper", 0.45, Paper),
        ("lever", 0.7, Lever),
        ("beep", 0.45, Beep),
        ("buzz", 0.55, Buzz),
        ("hum", 0.5, Hum),
        ("sputter", 0.6, Sputter),
        ("ratchet", 0.5, Ratchet),
    ];

    private static readonly string[] ClipNames = [.. Clips.Select(c => c.Name)];

    /// <summary>The clip names a scene may use, in a fixed order.</summary>
    public static IReadOnlyList<string> Names => ClipNames;

    /// <summary>Renders the clip as mono 16-bit samples at the given rate.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/>.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The sample rate is below 8000 Hz.</exception>
    public static short[] Render(string name, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Below this the brightest layers fold back into audible aliasing.
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        int index = Array.IndexOf(ClipNames, name);
        if (index < 0)
        {
            throw new ArgumentException($"unknown sound clip '{name}'; known clips: {string.Join(", ", ClipNames)}", nameof(name));
        }

        var (_, peak, make) = Clips[index];
        return ToPcm(make(sampleRate), sampleRate, peak);
    }

    private static short[] ToPcm(float[] signal, int rate, double peak)
    {
        float loudest = 0;
        foreach (float s in signal)
        {
            loudest = Math.Max(loudest, Math.Abs(s));
        }

        double gain = loudest > 0 ? peak / loudest : 0;
        // A raised-cosine edge at both ends, so no clip starts or stops on a step the speaker would click on.
        int edge = Math.Max(1, Math.Min(signal.Length / 8, rate / 1000));
        var pcm = new short[signal.Length];
        for (int i = 0; i < signal.Length; i++)
        {
            double fade = 1;
            int fromEdge = Math.Min(i, signal.Length - 1 - i);
            if (fromEdge < edge)
            {
                fade = 0.5 - 0.5 * Math.Cos(Math.PI * fromEdge / edge);
            }

            pcm[i] = (short)Math.Round(signal[i] * gain * fade * short.MaxValue);
        }

        return pcm;
    }

    private static float[] Click(int rate)
    {
        var b = Buffer(rate, 0.05);
        AddTone(b, rate, 0, 0.03, 3200, 2400, attack: 0.0008, decay: 0.006, amp: 0.6);
        uint seed = 11;
        AddBandNoise(b, rate, ref seed, 0, 0.02, attack: 0.0005, decay: 0.004, amp: 0.5, _ => 4000, q: 2);
        return b;
    }

    private static float[] Tap(int rate)
    {
        var b = Buffer(rate, 0.09);
        AddTone(b, rate, 0, 0.08, 1100, 700, attack: 0.001, decay: 0.015, amp: 0.7, fmRatio: 1.4, fmIndex: 0.8);
        uint seed = 23;
        AddBandNoise(b, rate, ref seed, 0, 0.02, attack: 0.0005, decay: 0.005, amp: 0.3, _ => 1500, q: 1.5);
        return b;
    }

    private static float[] DoorOpen(int rate)
    {
        var b = Buffer(rate, 0.7);
        uint seed = 31;
        AddLatch(b, rate, ref seed, 0, 2500, 1800);
        // The hinge: a slow rising tone whose mild FM gives it a wooden, not metallic, edge.
        AddTone(b, rate, 0.06, 0.6, 170, 245, attack: 0.12, decay: 0.45, amp: 0.35, fmRatio: 1, fmIndex: 1.5);
        AddLowNoise(b, rate, ref seed, 0.05, 0.65, attack: 0.2, decay: 0.3, amp: 0.25, _ => 500);
        return b;
    }

    private static float[] DoorClose(int rate)
    {
        var b = Buffer(rate, 0.5);
        uint seed = 37;
        AddLowNoise(b, rate, ref seed, 0, 0.15, attack: 0.01, decay: 0.04, amp: 0.5, _ => 400);
        AddTone(b, rate, 0.02, 0.45, 110, 55, attack: 0.002, decay: 0.08, amp: 1.0);
        AddLatch(b, rate, ref seed, 0.02, 3000, 2000);
        return b;
    }

    private static float[] Whoosh(int rate)
    {
        const double length = 0.5;
        var b = Buffer(rate, length);
        uint seed = 41;
        // The band sweeps up and back down, which the ear hears as something passing by.
        AddBandNoise(b, rate, ref seed, 0, length, attack: 0.22, decay: 0.1, amp: 1.0,
            t => 300 * Math.Pow(2000.0 / 300, Math.Sin(Math.PI * t / length)), q: 1.2);
        AddBandNoise(b, rate, ref seed, 0, length, attack: 0.25, decay: 0.1, amp: 0.5,
            t => 500 * Math.Pow(3000.0 / 500, Math.Sin(Math.PI * t / length)), q: 2);
        return b;
    }

    private static float[] Pickup(int rate)
    {
        var b = Buffer(rate, 0.32);
        AddTone(b, rate, 0, 0.14, 1318.5, 1318.5, attack: 0.003, decay: 0.06, amp: 0.6, fmRatio: 2, fmIndex: 0.6);
        AddTone(b, rate, 0.07, 0.25, 1975.5, 1975.5, attack: 0.003, decay: 0.09, amp: 0.6, fmRatio: 2, fmIndex: 0.5);
        return b;
    }

    private static float[] Chime(int rate)
    {
        const double length = 0.8;
        var b = Buffer(rate, length);
        double[] notes = [1046.5, 1318.5, 1568.0, 2093.0];
        for (int i = 0; i < notes.Length; i++)
        {
            double start = i * 0.09;
            // The inharmonic FM ratio is what makes a sine sound like struck metal.
            AddTone(b, rate, start, length - start, notes[i], notes[i], attack: 0.004, decay: 0.22, amp: 0.45,
                fmRatio: 3.5, fmIndex: 0.4, release: 0.05);
        }

        return b;
    }

    private static float[] Thud(int rate)
    {
        var b = Buffer(rate, 0.3);
        AddTone(b, rate, 0, 0.29, 130, 48, attack: 0.002, decay: 0.07, amp: 1.0);
        uint seed = 53;
        AddLowNoise(b, rate, ref seed, 0, 0.08, attack: 0.001, decay: 0.02, amp: 0.5, _ => 300);
        return b;
    }

    private static float[] Drawer(int rate)
    {
        var b = Buffer(rate, 0.55);
        uint seed = 59;
        AddBandNoise(b, rate, ref seed, 0, 0.42, attack: 0.05, decay: 0.3, amp: 0.5, t => 350 + 900 * t, q: 1.4);
        // The runners catch at small, uneven steps while the drawer slides.
        for (double t = 0.03; t < 0.38; t += 0.02 + 0.015 * NextUnit(ref seed))
        {
            AddBandNoise(b, rate, ref seed, t, 0.01, attack: 0.0005, decay: 0.002, amp: 0.12, _ => 1800, q: 2);
        }

        AddTone(b, rate, 0.42, 0.13, 140, 70, attack: 0.002, decay: 0.03, amp: 0.7);
        AddBandNoise(b, rate, ref seed, 0.42, 0.02, attack: 0.0005, decay: 0.004, amp: 0.35, _ => 2200, q: 2);
        return b;
    }

    private static float[] Switch(int rate)
    {
        var b = Buffer(rate, 0.08);
        uint seed = 61;
        AddBandNoise(b, rate, ref seed, 0, 0.012, attack: 0.0003, decay: 0.002, amp: 0.6, _ => 5000, q: 2);
        AddTone(b, rate, 0, 0.012, 2600, 2600, attack: 0.0003, decay: 0.002, amp: 0.3);
        AddBandNoise(b, rate, ref seed, 0.035, 0.015, attack: 0.0003, decay: 0.003, amp: 0.5, _ => 4000, q: 2);
        AddTone(b, rate, 0.035, 0.015, 2200, 2200, attack: 0.0003, decay: 0.003, amp: 0.3);
        return b;
    }

    private static float[] Water(int rate)
    {
        const double length = 0.8;
        var b = Buffer(rate, length);
        uint seed = 67;
        AddLowNoise(b, rate, ref seed, 0, length, attack: 0.1, decay: 0.5, amp: 0.15, _ => 600);
        // A bubble rings at a pitch that rises as it shrinks at the surface.
        for (int i = 0; i < 16; i++)
        {
            double start = 0.68 * NextUnit(ref seed);
            double pitch = 300 + 600 * NextUnit(ref seed);
            double dur = 0.04 + 0.04 * NextUnit(ref seed);
            double amp = 0.3 + 0.3 * NextUnit(ref seed);
            AddTone(b, rate, start, dur, pitch, pitch * 1.8, attack: 0.002, decay: 0.02, amp: amp);
        }

        return b;
    }

    private static float[] Paper(int rate)
    {
        const double length = 0.35;
        var b = Buffer(rate, length);
        uint seed = 71;
        AddBandNoise(b, rate, ref seed, 0, length, attack: 0.05, decay: 0.12, amp: 0.2, _ => 4000, q: 0.7);
        for (int i = 0; i < 18; i++)
        {
            double start = 0.3 * NextUnit(ref seed);
            double dur = 0.02 + 0.03 * NextUnit(ref seed);
            double center = 3000 + 3000 * NextUnit(ref seed);
            double amp = 0.2 + 0.3 * NextUnit(ref seed);
            AddBandNoise(b, rate, ref seed, start, dur, attack: 0.002, decay: 0.008, amp: amp, _ => center, q: 1);
        }

        return b;
    }

    private static float[] Lever(int rate)
    {
        var b = Buffer(rate, 0.45);
        uint seed = 73;
        // The ratchet speeds up as the lever gathers way, then lands with a clunk.
        double t = 0;
        for (int i = 0; i < 6; i++)
        {
            AddBandNoise(b, rate, ref seed, t, 0.015, attack: 0.0003, decay: 0.003, amp: 0.5, _ => 3500, q: 2.5);
            AddTone(b, rate, t, 0.015, 1400, 1400, attack: 0.0003, decay: 0.004, amp: 0.25);
            t += 0.055 - 0.005 * i;
        }

        AddTone(b, rate, 0.3, 0.14, 160, 80, attack: 0.002, decay: 0.035, amp: 0.8);
        AddBandNoise(b, rate, ref seed, 0.3, 0.04, attack: 0.0005, decay: 0.01, amp: 0.4, _ => 1200, q: 1.5);
        return b;
    }

    private static float[] Beep(int rate)
    {
        var b = Buffer(rate, 0.15);
        AddTone(b, rate, 0, 0.14, 880, 880, attack: 0.005, decay: 1, amp: 0.6, release: 0.03);
        AddTone(b, rate, 0, 0.14, 1760, 1760, attack: 0.005, decay: 1, amp: 0.12, release: 0.03);
        return b;
    }

    // Two low, rough blips: the game's "no", unlike any sound of success.
    private static float[] Buzz(int rate)
    {
        var b = Buffer(rate, 0.34);
        foreach (double start in new[] { 0.0, 0.18 })
        {
            // A high modulation index on a low carrier buzzes like a cheap speaker.
            AddTone(b, rate, start, 0.14, 140, 130, attack: 0.004, decay: 1, amp: 0.7, fmRatio: 1, fmIndex: 3, release: 0.02);
            AddTone(b, rate, start, 0.14, 280, 260, attack: 0.004, decay: 1, amp: 0.25, fmRatio: 1.5, fmIndex: 2, release: 0.02);
        }

        return b;
    }

    // A machine running: mains hum with a slow swell, played again and again while the machine works.
    private static float[] Hum(int rate)
    {
        const double length = 0.75;
        var b = Buffer(rate, length);
        double[] harmonics = [100, 200, 300, 400];
        for (int i = 0; i < harmonics.Length; i++)
        {
            AddTone(b, rate, 0, length, harmonics[i], harmonics[i] * 1.01, attack: 0.2, decay: 1.5, amp: 0.5 / (i + 1),
                fmRatio: 0.5, fmIndex: 0.3, release: 0.2);
        }

        uint seed = 79;
        AddLowNoise(b, rate, ref seed, 0, length, attack: 0.2, decay: 1, amp: 0.08, _ => 900);
        return b;
    }

    // A machine that coughs and gives nothing: uneven puffs of steam and dry gurgles.
    private static float[] Sputter(int rate)
    {
        const double length = 0.7;
        var b = Buffer(rate, length);
        uint seed = 83;
        double t = 0.01;
        while (t < length - 0.12)
        {
            double dur = 0.04 + 0.06 * NextUnit(ref seed);
            AddBandNoise(b, rate, ref seed, t, dur, attack: 0.004, decay: 0.03, amp: 0.5 + 0.4 * NextUnit(ref seed), _ => 900, q: 0.8);
            AddTone(b, rate, t, dur, 90, 60, attack: 0.002, decay: 0.02, amp: 0.4);
            t += dur + 0.03 + 0.08 * NextUnit(ref seed);
        }

        return b;
    }

    // A dial running back on its detents, slowing as it comes home.
    private static float[] Ratchet(int rate)
    {
        var b = Buffer(rate, 0.5);
        uint seed = 89;
        double t = 0.005;
        for (int i = 0; i < 8; i++)
        {
            AddBandNoise(b, rate, ref seed, t, 0.012, attack: 0.0003, decay: 0.003, amp: 0.5, _ => 2800, q: 2.5);
            AddTone(b, rate, t, 0.012, 1900, 1700, attack: 0.0003, decay: 0.003, amp: 0.2);
            t += 0.025 + 0.005 * i;
        }

        AddTone(b, rate, t, 0.1, 600, 400, attack: 0.001, decay: 0.02, amp: 0.4);
        return b;
    }

    private static void AddLatch(float[] b, int rate, ref uint seed, double start, double noiseHz, double toneHz)
    {
        AddBandNoise(b, rate, ref seed, start, 0.03, attack: 0.0005, decay: 0.006, amp: 0.6, _ => noiseHz, q: 3);
        AddTone(b, rate, start, 0.03, toneHz, toneHz * 0.85, attack: 0.0005, decay: 0.008, amp: 0.3);
    }

    private static float[] Buffer(int rate, double seconds)
    {
        return new float[(int)Math.Ceiling(rate * seconds)];
    }

    private static double Envelope(double t, double attack, double decay, double length, double release)
    {
        double level = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
        double tail = length - t;
        return tail < release ? level * Math.Max(0, tail) / release : level;
    }

    /// <summary>Adds an enveloped sine that glides exponentially from one pitch to another, optionally frequency-modulated.</summary>
    private static void AddTone(float[] b, int rate, double start, double length, double fromHz, double toHz,
        double attack, double decay, double amp, double fmRatio = 0, double fmIndex = 0, double release = 0.005)
    {
        int first = (int)(start * rate);
        int count = Math.Min((int)(length * rate), b.Length - first);
        release = Math.Min(release, length / 4);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            double env = Envelope(t, attack, decay, length, release);
            // The modulation fades with the note, as a struck body's overtones die before its fundamental.
            double modulator = fmIndex * env * Math.Sin(phase * fmRatio);
            b[first + i] += (float)(amp * env * Math.Sin(phase + modulator));
            phase += 2 * Math.PI * fromHz * Math.Pow(toHz / fromHz, t / length) / rate;
        }
    }

    private static void AddBandNoise(float[] b, int rate, ref uint seed, double start, double length,
        double attack, double decay, double amp, Func<double, double> centerHz, double q)
    {
        AddFilteredNoise(b, rate, ref seed, start, length, attack, decay, amp, centerHz, q, band: true);
    }

    private static void AddLowNoise(float[] b, int rate, ref uint seed, double start, double length,
        double attack, double decay, double amp, Func<double, double> cutoffHz)
    {
        AddFilteredNoise(b, rate, ref seed, start, length, attack, decay, amp, cutoffHz, q: 0.7, band: false);
    }

    private static void AddFilteredNoise(float[] b, int rate, ref uint seed, double start, double length,
        double attack, double decay, double amp, Func<double, double> frequencyHz, double q, bool band)
    {
        int first = (int)(start * rate);
        int count = Math.Min((int)(length * rate), b.Length - first);
        double release = Math.Min(0.005, length / 4);
        // A trapezoidal state-variable filter: it stays stable however close the sweep comes to Nyquist.
        double ic1 = 0, ic2 = 0;
        double k = 1 / q;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            double hz = Math.Min(frequencyHz(t), 0.45 * rate);
            double g = Math.Tan(Math.PI * hz / rate);
            double a1 = 1 / (1 + g * (g + k));
            double v0 = NextUnit(ref seed) * 2 - 1;
            double v1 = a1 * ic1 + g * a1 * (v0 - ic2);
            double v2 = ic2 + g * v1;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            double filtered = band ? v1 * k : v2;
            b[first + i] += (float)(amp * Envelope(t, attack, decay, length, release) * filtered);
        }
    }

    /// <summary>A xorshift step mapped to [0, 1): a fixed seed per clip keeps every rendering identical.</summary>
    private static double NextUnit(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 4294967296.0;
    }
}

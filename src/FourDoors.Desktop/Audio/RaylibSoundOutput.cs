// Plays the generated effects through the Raylib audio device, or stays silent when there is none.
using FourDoors.Engine.Sound;
using Raylib_cs;

namespace FourDoors.Desktop.Audio;

/// <summary>
/// Opens the audio device and loads every clip of <see cref="SoundSynth"/> up front, so playing one costs nothing.
/// Create it on the main thread after the window; dispose it before the window closes.
/// </summary>
public sealed class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private const int SampleRate = 44100;

    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> known = new(SoundSynth.Names, StringComparer.Ordinal);
    private bool disposed;

    /// <param name="log">Told once, when there is no audio device and the game goes on silent.</param>
    public RaylibSoundOutput(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib.InitAudioDevice();
        IsSilent = !Raylib.IsAudioDeviceReady();
        if (IsSilent)
        {
            log("no audio device: the game runs silent");
            return;
        }

        foreach (string name in SoundSynth.Names)
        {
            sounds[name] = Load(SoundSynth.Render(name, SampleRate));
        }
    }

    /// <summary>True when no audio device could be opened and every clip is dropped.</summary>
    public bool IsSilent { get; }

    /// <inheritdoc/>
    /// <exception cref="ArgumentException">The name is not a clip of <see cref="SoundSynth"/>, with or without a device,
    /// so a misspelt clip shows up on a silent machine as well.</exception>
    public void Play(string clipName)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!known.Contains(clipName))
        {
            throw new ArgumentException($"unknown sound clip '{clipName}'", nameof(clipName));
        }

        if (sounds.TryGetValue(clipName, out Sound sound))
        {
            Raylib.PlaySound(sound);
        }
    }

    /// <summary>Unloads the clips and closes the audio device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (Sound sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
        if (!IsSilent)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static unsafe Sound Load(short[] pcm)
    {
        // LoadSoundFromWave copies the samples into the device's buffer, so they need pinning only for the call.
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}

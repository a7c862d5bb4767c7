// Plays the generated effects through the Raylib audio device, or stays silent when there is none.
using FourDoors.Engine.Sound;
using Raylib_cs;

namespace FourDoors.Desktop.Audio;

/// <summary>
/// Opens the audio device and renders every clip of <see cref="SoundSynth"/> on a worker, so that no frame waits for
/// the synthesis; a clip goes to the device when first played, and one asked for before the rendering is done is
/// dropped. Create it on the main thread after the window; dispose it before the window closes.
/// </summary>
public sealed class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private const int SampleRate = 44100;

    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> known = new(SoundSynth.Names, StringComparer.Ordinal);
    private readonly Task<Dictionary<string, short[]>>? rendering;
    private bool disposed;

    /// <param name="log">Told once, when there is no audio device and the game goes on silent.</param>
    public RaylibSoundOutput(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        IsSilent = !Raylib.IsAudioDeviceReady();
        if (IsSilent)
        {
            log("no audio device: the game runs silent");
            return;
        }

        rendering = Task.Run(() => SoundSynth.Names.ToDictionary(name => name, name => SoundSynth.Render(name, SampleRate), StringComparer.Ordinal));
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

        if (!sounds.TryGetValue(clipName, out Sound sound))
        {
            if (rendering is not { IsCompletedSuccessfully: true })
            {
                return;
            }

            sounds[clipName] = sound = Load(rendering.Result[clipName]);
        }

        Raylib.PlaySound(sound);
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

// A sound output that plays nothing, for tests, automation and machines without audio.
namespace FourDoors.Engine.Sound;

/// <summary>Accepts every request and stays silent.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    /// <inheritdoc/>
    public void Play(string clipName)
    {
    }
}

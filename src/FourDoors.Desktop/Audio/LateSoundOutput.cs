// A sound output whose device arrives later: the game can load its first scene while the window and audio open.
using FourDoors.Engine.Sound;

namespace FourDoors.Desktop.Audio;

internal sealed class LateSoundOutput : ISoundOutput
{
    /// <summary>Where sounds go once the audio device is open; until then they are dropped.</summary>
    public ISoundOutput? Target { get; set; }

    public void Play(string clipName)
    {
        Target?.Play(clipName);
    }
}

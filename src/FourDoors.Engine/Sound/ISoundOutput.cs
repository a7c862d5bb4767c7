// The seam through which scenes ask for a sound effect by clip name.
namespace FourDoors.Engine.Sound;

/// <summary>Plays short effects named in <see cref="SoundSynth.Names"/>.</summary>
public interface ISoundOutput
{
    /// <summary>Starts the clip; a clip that is already playing starts again from the beginning.</summary>
    void Play(string clipName);
}

// Sound the player can switch off: a clip asked for while it is off is not played at all.
namespace FourDoors.Engine.Sound;

public sealed class SwitchedSoundOutput(ISoundOutput output, Func<bool> on) : ISoundOutput
{
    public void Play(string clipName)
    {
        if (on())
        {
            output.Play(clipName);
        }
    }
}

// A one-shot sound player on a script's own object.
namespace FourDoors.Game.Platform;

public interface ISoundPlayer
{
    void PlayOneShot(ISoundList? clips, int index);
}

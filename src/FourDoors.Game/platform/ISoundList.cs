// A script's ordered list of sound clips, set in the scene.
namespace FourDoors.Game.Platform;

public interface ISoundList
{
    int Count { get; }
}

// How a rewarded video ended.
namespace FourDoors.Game.Platform;

public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

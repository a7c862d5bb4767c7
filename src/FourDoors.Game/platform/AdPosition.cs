// Where on the screen a banner sits.
namespace FourDoors.Game.Platform;

public enum AdPosition
{
    Top,
    Bottom,
}

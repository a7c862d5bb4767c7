// The red room's unsaved state.
namespace FourDoors.Game.Rooms;

public sealed class RedScriptStatics
{
    public int RedBasho;
}

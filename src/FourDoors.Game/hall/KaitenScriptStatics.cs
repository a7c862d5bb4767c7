// The hall's unsaved state.
namespace FourDoors.Game.Hall;

public sealed class KaitenScriptStatics
{
    /// <summary>The wall faced: 1 red, 2 blue, 3 yellow, 4 green.</summary>
    public int Basho = 1;
}

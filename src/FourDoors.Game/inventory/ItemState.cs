// The states of an item's flag, from not got to used up; the flags are saved ints, so these are too.
namespace FourDoors.Game.Inventory;

public static class ItemState
{
    public const int NotGot = 0;
    public const int Held = 1;
    public const int Selected = 2;

    /// <summary>Held, with its close-up open.</summary>
    public const int CloseUpOpen = 3;

    /// <summary>Used up, or put down where it is used (the cup on a machine).</summary>
    public const int UsedUp = 4;

    /// <summary>In the bar: held, selected or looked at close up.</summary>
    public static bool InBar(int state)
    {
        return state is Held or Selected or CloseUpOpen;
    }
}

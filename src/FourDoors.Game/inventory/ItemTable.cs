// The ten items: which flag, which box, which strip row, in the order the bar visits them.
using FourDoors.Game.Platform;
using FourDoors.Game.Progress;

namespace FourDoors.Game.Inventory;

public static class ItemTable
{
    public delegate ref int FlagRef(ItemScriptStatics flags);

    public sealed record Item(string Flag, FlagRef State, int Box, float Row);

    public const float PlainX = 0;
    public const float SelectedX = -110;
    public const float EmptyX = 110;
    public const float EmptyY = 0;
    public const float EmptyCupRow = 550;
    public const float FullCupRow = 660;

    public static IReadOnlyList<Item> Items { get; } =
    [
        new("MaskToru", flags => ref flags.MaskToru, 1, 220),
        new("HandToru", flags => ref flags.HandToru, 2, 0),
        new("GoldKeyToru", flags => ref flags.GoldKeyToru, 3, 110),
        new("RimoconToru", flags => ref flags.RimoconToru, 3, 1100),
        new("CupToru", flags => ref flags.CupToru, 3, EmptyCupRow),
        new("SwitchToru", flags => ref flags.SwitchToru, 4, 330),
        new("BouToru", flags => ref flags.BouToru, 4, 770),
        new("ReverToru", flags => ref flags.ReverToru, 5, 880),
        new("ReverSwitchToru", flags => ref flags.ReverSwitchToru, 5, 990),
        new("BookToru", flags => ref flags.BookToru, 5, 440),
    ];

    /// <summary>The item's strip row; the cup's follows whether it holds coffee.</summary>
    public static float RowOf(Item item, ItemScriptStatics flags)
    {
        if (item.Flag != "CupToru")
        {
            return item.Row;
        }

        return flags.CoffeInOut != 0 ? FullCupRow : EmptyCupRow;
    }

    /// <summary>
    /// Returns every held, selected or close-up item to held and shows it plain in its box;
    /// items not got or used up keep their boxes. Nothing is saved.
    /// </summary>
    public static void RefreshHeld(ItemScriptStatics flags, IReadOnlyList<IRectangle> boxes)
    {
        foreach (var item in Items)
        {
            ref var state = ref item.State(flags);
            if (state is 1 or 2 or 3)
            {
                state = 1;
                boxes[item.Box - 1].SetLocalPosition(PlainX, RowOf(item, flags));
            }
        }
    }
}

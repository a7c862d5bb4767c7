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

    // The strip rows, one picture each.
    public const float HandRow = 0;
    public const float GoldKeyRow = 110;
    public const float MaskRow = 220;
    public const float SwitchRow = 330;
    public const float BookRow = 440;
    public const float EmptyCupRow = 550;
    public const float FullCupRow = 660;
    public const float BouRow = 770;
    public const float ReverRow = 880;
    public const float ReverSwitchRow = 990;
    public const float RimoconRow = 1100;

    public static IReadOnlyList<Item> Items { get; } =
    [
        new("MaskToru", flags => ref flags.MaskToru, 1, MaskRow),
        new("HandToru", flags => ref flags.HandToru, 2, HandRow),
        new("GoldKeyToru", flags => ref flags.GoldKeyToru, 3, GoldKeyRow),
        new("RimoconToru", flags => ref flags.RimoconToru, 3, RimoconRow),
        new("CupToru", flags => ref flags.CupToru, 3, EmptyCupRow),
        new("SwitchToru", flags => ref flags.SwitchToru, 4, SwitchRow),
        new("BouToru", flags => ref flags.BouToru, 4, BouRow),
        new("ReverToru", flags => ref flags.ReverToru, 5, ReverRow),
        new("ReverSwitchToru", flags => ref flags.ReverSwitchToru, 5, ReverSwitchRow),
        new("BookToru", flags => ref flags.BookToru, 5, BookRow),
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
            if (ItemState.InBar(state))
            {
                state = ItemState.Held;
                boxes[item.Box - 1].SetLocalPosition(PlainX, RowOf(item, flags));
            }
        }
    }
}

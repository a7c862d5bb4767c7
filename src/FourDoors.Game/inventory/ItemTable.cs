// The items: each progress flag marked [Item], with its box and strip row, in the item table's order.
using System.Reflection;
using FourDoors.Game.Platform;
using FourDoors.Game.Progress;

namespace FourDoors.Game.Inventory;

public static class ItemTable
{
    /// <param name="Field">The item's progress flag.</param>
    public sealed record Item(FieldInfo Field, int Box, float Row)
    {
        public string Flag => Field.Name;

        public int State(ItemScriptStatics flags) => (int)Field.GetValue(flags)!;

        public void Set(ItemScriptStatics flags, int state) => Field.SetValue(flags, state);
    }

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

    public static IReadOnlyList<Item> Items { get; } = ListItems();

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
            if (ItemState.InBar(item.State(flags)))
            {
                item.Set(flags, ItemState.Held);
                boxes[item.Box - 1].SetLocalPosition(PlainX, RowOf(item, flags));
            }
        }
    }

    private static Item[] ListItems()
    {
        return [.. typeof(ItemScriptStatics).GetFields()
            .Select(field => (Field: field, Mark: field.GetCustomAttribute<ItemAttribute>()))
            .Where(flag => flag.Mark is not null)
            .OrderBy(flag => flag.Mark!.Order)
            .Select(flag => new Item(flag.Field, flag.Mark!.Box, flag.Mark.Row))];
    }
}

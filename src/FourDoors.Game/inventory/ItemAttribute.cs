// Marks a progress flag as an item's: its place in the item table, the box of the bar it shows in, and its
// picture's row on the item strip.
namespace FourDoors.Game.Inventory;

/// <param name="order">The item's place in the item table: the bar and the restore go through the items so, and where
/// two of a box's items are held, the later one's picture is the one left standing.</param>
/// <param name="box">The bar's box, 1 to 5.</param>
/// <param name="row">The y of the item's picture on the strip, 110 a row.</param>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ItemAttribute(int order, int box, float row) : Attribute
{
    public int Order { get; } = order;

    public int Box { get; } = box;

    public float Row { get; } = row;
}

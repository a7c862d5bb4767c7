// Marks a progress flag as an item's: the box of the bar it shows in, and its picture's row on the item strip.
namespace FourDoors.Game.Inventory;

/// <param name="box">The bar's box, 1 to 5; items that share a box never stand in the bar together.</param>
/// <param name="row">The y of the item's picture on the strip, 110 a row.</param>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ItemAttribute(int box, float row) : Attribute
{
    public int Box { get; } = box;

    public float Row { get; } = row;
}

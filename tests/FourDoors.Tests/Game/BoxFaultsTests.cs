// What the search holds every restore against: a box shows an item only while it is held, and shows one whenever
// one of its items is held.
using FourDoors.Game;
using FourDoors.Game.Inventory;

namespace FourDoors.Tests.Game;

public sealed class BoxFaultsTests
{
    private static readonly ItemTable.Item Hand = ItemTable.Items.Single(item => item.Flag == "HandToru");

    public static TheoryData<int, bool, string?> Cases => new()
    {
        { ItemState.NotGot, false, null },
        { ItemState.Held, true, null },
        { ItemState.Held, false, $"box {Hand.Box} is empty though HandToru is held" },
        { ItemState.NotGot, true, $"box {Hand.Box} shows HandToru at {ItemState.NotGot}" },
        { ItemState.UsedUp, true, $"box {Hand.Box} shows HandToru at {ItemState.UsedUp}" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABoxShowsItsItemExactlyWhileItIsHeld(int state, bool shown, string? fault)
    {
        var game = new GameState();
        Hand.Set(game.ItemScript, state);
        var strips = Enumerable.Range(1, 5)
            .Select(box => box == Hand.Box && shown ? (ItemTable.PlainX, Hand.Row) : (ItemTable.EmptyX, ItemTable.EmptyY))
            .ToList();

        var faults = new FourDoorsGame().BoxFaults(game, strips).ToList();

        Assert.Equal(fault is null ? [] : [fault], faults);
    }
}

// The lever's hand-out, run 0.7 s after the solving pull: once only, its flight under the room cover, and pictures
// only while the drawer's inside shows.
using FourDoors.Game;
using FourDoors.Game.Rooms;

namespace FourDoors.Tests.Game;

public sealed class LeverHandOutTests
{
    [Theory]
    [InlineData(0, 14, new[] { "write ReverToruSave 1", "flush" }, true)]
    [InlineData(0, 0, new[] { "write ReverToruSave 1", "flush" }, false)]
    [InlineData(1, 14, new string[0], false)]
    [InlineData(4, 14, new string[0], false)]
    public void TheLeverIsHandedOutOnceAndDrawnOnlyWhereItLay(int lever, int view, string[] writes, bool drawerShowsItGone)
    {
        var state = new GameState();
        state.ItemScript.ReverToru = lever;
        state.BlueScript.BlueBasho = view;
        var store = new RecordingStore();
        var levers = Scripts.Create<BlueScript>(state, store);

        levers.ReverHantei();

        Assert.Equal(writes, store.Writes);
        Assert.Equal(drawerShowsItGone, levers.Ref(nameof(BlueScript.HikidasiInImage02)).Shown);
        var handedOut = writes.Length > 0;
        Assert.Equal(handedOut ? ["ReverToru"] : [], levers.Controller(nameof(BlueScript.BlueTrigger)).Fired);
        Assert.Equal(handedOut, levers.Ref(nameof(BlueScript.BlueCaver)).Shown);
        Assert.False(levers.Ref(nameof(BlueScript.BlueOtoObject)).Shown);
    }
}

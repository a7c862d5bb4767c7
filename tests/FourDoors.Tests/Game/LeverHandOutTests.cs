// The lever's hand-out, run 0.7 s after the solving pull: once only, and pictures only while the drawer's inside shows.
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
        Assert.Equal(writes.Length > 0, levers.Ref(nameof(BlueScript.BlueRectObject)).Y == 880);
    }
}

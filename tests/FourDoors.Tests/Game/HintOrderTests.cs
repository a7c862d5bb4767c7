// The hint given is the first in the order of play whose step is undone: each row asks about its own step, and a
// step done out of order does not move the hints before it.
using FourDoors.Game;
using FourDoors.Game.Menu;
using FourDoors.Game.Progress;

namespace FourDoors.Tests.Game;

public sealed class HintOrderTests
{
    // The order of play, one step a hint: the flag the step sets. Hint 20 has no step and always applies.
    public static TheoryData<int, string> Steps => new()
    {
        { 1, "SenNuita" }, { 2, "LRTomaru" }, { 3, "DialeOwaru" }, { 4, "NawaNageta" }, { 5, "HandToru" },
        { 6, "GoldKeyToru" }, { 7, "HikidaiAketa" }, { 8, "ReverToru" }, { 9, "ReverSwitchToru" }, { 10, "BlueSwitchTuketa" },
        { 11, "BookToru" }, { 12, "RimoconToru" }, { 13, "RedTenjouAketa" }, { 14, "BookHiraita" }, { 15, "BookEMita" },
        { 16, "CupToru" }, { 17, "BlueSoutiOwaru" }, { 18, "UFOCoffeHintmita" }, { 19, "LeftPanelOwaru" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void WithOnlyItsStepUndoneAHintIsTheOneGiven(int hint, string flag)
    {
        var flags = AllDone();
        typeof(ItemScriptStatics).GetField(flag)!.SetValue(flags, 0);

        Assert.Equal(hint, HintTable.FirstUndone(flags));
        Assert.True(HintTable.Applies(hint, flags));
        Assert.False(HintTable.Applies(hint, AllDone()));
    }

    [Fact]
    public void WithEveryStepDoneTheLastHintIsGivenAndNoNumberOutsideTheTableApplies()
    {
        var flags = AllDone();

        Assert.Equal(HintTable.Count, HintTable.FirstUndone(flags));
        Assert.False(HintTable.Applies(0, new ItemScriptStatics()));
        Assert.False(HintTable.Applies(HintTable.Count + 1, flags));
    }

    // A restart finds only the saved values: from them alone, a hint last seen is one the button would give again
    // until its step is saved as done.
    [Theory]
    [MemberData(nameof(Steps))]
    public void FromSavedValuesAloneAHintStopsApplyingOnceItsStepIsSaved(int hint, string flag)
    {
        var game = new FourDoorsGame();

        Assert.True(game.HintStillApplies(hint, _ => 0));
        Assert.False(game.HintStillApplies(hint, name => name == flag ? 1 : 0));
        Assert.True(game.HintStillApplies(hint + 1, name => name == flag ? 1 : 0));
        Assert.True(game.HintStillApplies(HintTable.Count, _ => 1));
    }

    // Every flag set as its step leaves it; an item taken is held (1), used up (4) counts the same.
    private static ItemScriptStatics AllDone()
    {
        var flags = new ItemScriptStatics();
        foreach (var field in typeof(ItemScriptStatics).GetFields())
        {
            field.SetValue(flags, 1);
        }

        return flags;
    }
}

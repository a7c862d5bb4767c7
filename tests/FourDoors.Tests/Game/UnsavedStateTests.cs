// The reset of unsaved state and the turn of a hall whose wall number is out of range.
using FourDoors.Game;
using FourDoors.Game.Hall;
using FourDoors.Game.Menu;

namespace FourDoors.Tests.Game;

/// <summary>
/// Checks what MenuScript.NonSave resets in the game state, and what the hall does when asked to
/// turn from a wall it does not have. The first test works from GameState.FieldNames, so a field
/// added to the state is covered without a change here: NonSave must reset it, or it must be listed
/// in Untouched. The second looks at the hall's pictures through Ref.
/// </summary>
public sealed class UnsavedStateTests
{
    /// <summary>
    /// NonSave must leave these as they are, so the test expects the filled-in "7" in them
    /// afterwards, not the initial value.
    /// </summary>
    private static readonly string[] Untouched =
    [
        "BlueScript.ReverAnswer", "GreenScript.LRWallStringAnswer", "GreenScript.ColorStringAnswer",
        "YellowScript.FutaLRStringAnswer", "YellowScript.PulsStringAnswer", "MenuScript.REWARDEDVIDEO_PLACEMENT_ID",
        "BannerAdScript.requNo", "RewardedAdScript.VideoAdrequNo",
    ];

    [Fact]
    public void NonSaveReturnsEveryUnsavedFieldToItsInitialValueAndLeavesTheRestAlone()
    {
        var state = new GameState();
        var unsaved = GameState.FieldNames.Where(f => !f.StartsWith("ItemScript.", StringComparison.Ordinal) && f != "MenuScript.HintMitaNo");
        foreach (var field in unsaved)
        {
            // Fills each field with a value that a reset would replace; comparing as text later
            // lets numbers and strings share one check.
            state.Set(field, "7");
        }

        state.ItemScript.MaskToru = 1;
        state.MenuScript.HintMitaNo = 4;
        Scripts.Create<MenuScript>(state, new RecordingStore()).NonSave();

        var initial = new GameState();
        foreach (var field in unsaved)
        {
            var expected = Untouched.Contains(field) ? "7" : initial.Get(field).ToString();
            Assert.True(expected == state.Get(field).ToString(), $"{field} is {state.Get(field)}, expected {expected}");
        }

        Assert.Equal((1, 4), (state.ItemScript.MaskToru, state.MenuScript.HintMitaNo));
    }

    /// <summary>
    /// The hall has four wall pictures, so 0 and 5 are the nearest numbers on either side of the
    /// range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void TurnFromAWallOutOfRangeRaisesTheCoverAndNothingElse(int basho)
    {
        var state = new GameState();
        state.KaitenScript.Basho = basho;
        var hall = Scripts.Create<KaitenScript>(state, new RecordingStore());

        hall.RightButton();

        Assert.True(hall.Ref("CaverObject").Shown && hall.Ref("Anime01Object").Shown);
        Assert.Equal(basho, state.KaitenScript.Basho);
        Assert.DoesNotContain(new[] { "RedCloseObject", "BlueCloseObject", "YellowCloseObject", "GreenCloseObject" }, f => hall.Ref(f).Shown);
    }
}

// The callbacks put arriving items into their boxes, and the hand is used up by whichever of its two catches comes second.
using FourDoors.Game;
using FourDoors.Game.Inventory;

namespace FourDoors.Tests.Game;

/// <summary>
/// Calls AnimeScript's callbacks on a script whose scene fields are fakes, then reads the fakes and
/// the recording store. A strip at x 0 shows its item, with a y that is a multiple of 110, and a
/// strip at x 110 leaves the box empty. State is set before Scripts.Create, because that also runs
/// SceneStart.
/// </summary>
public sealed class AnimationCallbackTests
{
    /// <summary>
    /// The fakes start at x 110, so an x of 0 proves that the callback moved the strip. The cup has
    /// two pictures: the full one arrives at y 660 from either machine, and the empty one at 550,
    /// which is also where drinking leaves it.
    /// </summary>
    [Theory]
    [InlineData("ItemGet", "AnimeRectObject", 0, 220)]
    [InlineData("HandToruItemBoxRect", "AnimeRectObject", 0, 0)]
    [InlineData("KeyToruItemBoxRect", "AnimeRectObject03", 0, 110)]
    [InlineData("SwitchToruItemBoxRect", "AnimeRectObject03", 0, 330)]
    [InlineData("BookToruItemBoxRect", "AnimeRectObject02", 0, 440)]
    [InlineData("CupToruItemBoxRect", "AnimeRectObject03", 0, 550)]
    [InlineData("BouToruItemBoxRect", "AnimeRectObject03", 0, 770)]
    [InlineData("RimoconToruItemBoxRect", "AnimeRectObject03", 0, 1100)]
    [InlineData("ReverToruItemBoxRect", "AnimeRectObject03", 0, 880)]
    [InlineData("CupInToruFalse", "AnimeRectObject", 0, 660)]
    [InlineData("CupInToruGreenFalse", "AnimeRectObject05", 0, 660)]
    [InlineData("CoffeNomuFalse", "AnimeRectObject", 0, 550)]
    [InlineData("ReverSwitchFalse", "AnimeRectObject", 0, 990)]
    public void ArrivalPlacesTheItemInItsBoxAndSavesNothing(string callback, string box, float x, float y)
    {
        var store = new RecordingStore();
        var anime = Scripts.Create<AnimeScript>(new GameState(), store);

        typeof(AnimeScript).GetMethod(callback)!.Invoke(anime, null);

        Assert.Equal((x, y), (anime.Ref(box).X, anime.Ref(box).Y));
        Assert.Empty(store.Writes);
    }

    /// <summary>
    /// The hand goes only once the other item's state has left 0. With HandToru at 2, the key
    /// arriving while SwitchToru is 0 leaves it at 2, while a SwitchToru of 2 or 4 makes it 4 and
    /// saves it.
    /// </summary>
    [Theory]
    [InlineData("KeyToruItemBoxRect", "SwitchToru", 0, false)]
    [InlineData("KeyToruItemBoxRect", "SwitchToru", 2, true)]
    [InlineData("KeyToruItemBoxRect", "SwitchToru", 4, true)]
    [InlineData("SwitchToruItemBoxRect", "GoldKeyToru", 0, false)]
    [InlineData("SwitchToruItemBoxRect", "GoldKeyToru", 1, true)]
    [InlineData("SwitchToruItemBoxRect", "GoldKeyToru", 4, true)]
    public void HandIsUsedUpByWhicheverArrivesSecond(string callback, string other, int otherState, bool usedUp)
    {
        var (state, store) = (new GameState(), new RecordingStore());
        state.ItemScript.HandToru = 2;
        state.Set("ItemScript." + other, otherState.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var anime = Scripts.Create<AnimeScript>(state, store);
        var handBox = callback == "KeyToruItemBoxRect" ? "AnimeRectObject02" : "AnimeRectObject04";
        // Puts the hand's strip in view first; a fake already starts at x 110, so the later check
        // for 110 would otherwise pass by itself.
        anime.Ref(handBox).SetLocalPosition(0, 0);

        typeof(AnimeScript).GetMethod(callback)!.Invoke(anime, null);

        Assert.Equal(usedUp ? 4 : 2, state.ItemScript.HandToru);
        Assert.Equal(usedUp ? ["write HandToruSave 4", "flush"] : [], store.Writes);
        Assert.Equal(usedUp ? (110f, 0f) : (0f, 0f), (anime.Ref(handBox).X, anime.Ref(handBox).Y));
        Assert.True(anime.Ref("AnimeOtoObject").Shown);
    }

    /// <summary>
    /// Positions 0 to 7 have a picture; 8 and -1 show none and do not throw, and the cover still
    /// comes down.
    /// </summary>
    [Theory]
    [InlineData(5, "AnimeDialeImage05")]
    [InlineData(0, "AnimeDialeImage00")]
    [InlineData(8, null)]
    [InlineData(-1, null)]
    public void DialPictureFollowsThePosition(int position, string? shown)
    {
        var state = new GameState();
        state.YellowScript.FutaLRNo = position;
        var anime = Scripts.Create<AnimeScript>(state, new RecordingStore());
        anime.Ref("AnimeCaverObject").Show();

        anime.CaverAnimeImage();

        var dials = Enumerable.Range(0, 8).Select(i => $"AnimeDialeImage0{i}").Where(d => anime.Ref(d).Shown);
        Assert.Equal(shown is null ? [] : [shown], dials);
        Assert.False(anime.Ref("AnimeCaverObject").Shown);
    }
}

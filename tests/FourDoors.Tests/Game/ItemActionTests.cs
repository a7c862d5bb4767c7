// Each item action runs only in its state, writes its flags in order and flushes once; the refusals only animate.
using FourDoors.Game;
using FourDoors.Game.Inventory;
using FourDoors.Game.Progress;

namespace FourDoors.Tests.Game;

/// <summary>
/// Runs ItemScript's tap handlers one at a time on fakes and checks the three things a tap can
/// leave behind: store operations, fired triggers and the input cover. The table of cases covers
/// flags and triggers, while the later tests cover which controller plays a refusal and what
/// happens to the item's box. Across the cases an item's flag reads 0 while it is not yet taken, 1
/// when held, 2 when selected and 4 when used or put down. Handlers are found by name through
/// reflection, so renaming one breaks its rows only when the tests run.
/// </summary>
public sealed class ItemActionTests
{
    /// <summary>
    /// One row of the table. Setup changes the in-memory flags before the script exists, Writes
    /// lists the exact store lines expected, with the flush among them, and Fired lists the
    /// expected triggers.
    /// </summary>
    public sealed record Case(string Name, string Handler, Action<ItemScriptStatics> Setup, string[] Writes, string[] Fired)
    {
        /// <summary>
        /// Gives the test runner the row's name to show, in place of the record's generated text
        /// with its delegate and arrays.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// As a row's Writes this also rules out a flush, since a flush would be recorded as a line of
    /// its own.
    /// </summary>
    private static readonly string[] None = [];

    /// <summary>
    /// The order inside Writes is part of the rule: unlocking the drawer must write GoldKeyToruSave
    /// 4 before HikidaiAketaSave 1. GreenCupOkuToruButtonClick both places and takes the cup.
    /// CupToru 2 places it and writes 4; CupToru 4 with GreenCupOita 1 takes it back and writes 1;
    /// CupToru 4 with BlueCupOita 1 does nothing, as the cup stands on the other machine.
    /// CoffeInOut is 1 for a full cup, so taking it fires GreenCupInToru instead of
    /// GreenCupOutToru. The cup's 4 is therefore not final and can go back to 1.
    /// </summary>
    public static TheoryData<Case> Cases() =>
    [
        new("hand taken", "HandToruButtonClick", f => { }, ["write HandToruSave 1", "flush"], ["HandToru"]),
        new("hand already held", "HandToruButtonClick", f => f.HandToru = 1, None, None),
        new("key taken with the hand", "GoldKeyToruClick", f => f.HandToru = 2, ["write GoldKeyToruSave 1", "flush"], ["GoldKeyToru"]),
        new("key refused without the hand", "GoldKeyToruClick", f => f.HandToru = 1, None, ["GoldKeyTorenai"]),
        new("key refused even when taken", "GoldKeyToruClick", f => (f.HandToru, f.GoldKeyToru) = (4, 1), None, ["GoldKeyTorenai"]),
        new("switch taken with the hand", "SwitchToruButtonClick", f => f.HandToru = 2, ["write SwitchToruSave 1", "flush"], ["SwitchToru"]),
        new("switch gone", "SwitchToruButtonClick", f => (f.HandToru, f.SwitchToru) = (2, 1), None, None),
        new("book taken", "BookToruButtonClick", f => { }, ["write BookToruSave 1", "flush"], ["BookToru"]),
        new("stick taken", "BouToruButtonClick", f => { }, ["write BouToruSave 1", "flush"], ["BouToru"]),
        new("remote taken", "RimoconToruButtonClick", f => { }, ["write RimoconToruSave 1", "flush"], ["RimoconToru"]),
        new("drawer unlocked", "KeySasuButtonClick", f => f.GoldKeyToru = 2, ["write GoldKeyToruSave 4", "write HikidaiAketaSave 1", "flush"], ["KeyOpen"]),
        new("drawer without the key", "KeySasuButtonClick", f => f.GoldKeyToru = 1, None, None),
        new("ceiling opened", "TenjouAkeruButtonClick", f => f.RimoconToru = 2, ["write RimoconToruSave 4", "write RedTenjouAketaSave 1", "flush"], ["TenjouAkeru"]),
        new("ceiling without the remote", "TenjouAkeruButtonClick", f => f.RimoconToru = 3, None, None),
        new("lever for the lever switch", "ReverSwitchButtonClick", f => f.ReverToru = 2, ["write ReverToruSave 4", "write ReverSwitchToruSave 1", "flush"], ["ReverSwitchToru"]),
        new("lever switch fitted", "BlueSwichTukeruButtonClick", f => f.ReverSwitchToru = 2, ["write ReverSwitchToruSave 4", "write BlueSwitchTuketaSave 1", "flush"], ["ReverSwitchTukeru"]),
        new("switch fitted", "SwitchButtonClick", f => f.SwitchToru = 2, ["write SwitchToruSave 4", "flush"], None),
        new("stick used", "BouSasuButtonClick", f => f.BouToru = 2, None, ["BouSasu"]),
        new("stick not selected", "BouSasuButtonClick", f => f.BouToru = 1, None, None),
        new("book put down", "BookOkuButtonClick", f => f.BookToru = 2, ["write BookToruSave 4", "write BookOitaSave 1", "flush"], ["BookOku"]),
        new("book opened with the remote out", "BookHirakuButtonClick", f => f.RimoconToru = 4, ["write BookHiraitaSave 1", "flush"], ["BookHiraku"]),
        new("book given back with the remote in it", "BookHirakuButtonClick", f => f.BookToru = 4, ["write BookToruSave 1", "write BookOitaSave 0", "flush"], ["BookToru"]),
        new("empty cup into the blue machine", "BlueCupOkuButtonClick", f => f.CupToru = 2, ["write CupToruSave 4", "write BlueCupOitaSave 1", "flush"], None),
        new("empty cup into the solved blue machine fills at once", "BlueCupOkuButtonClick", f => (f.CupToru, f.BlueSoutiOwaru) = (2, 1), ["write CoffeInOutSave 1", "write CupToruSave 4", "write BlueCupOitaSave 1", "flush"], None),
        new("full cup refused by the blue machine", "BlueCupOkuButtonClick", f => (f.CupToru, f.CoffeInOut) = (2, 1), None, None),
        new("empty cup from the blue machine", "BlueCupToruButtonClick01", f => f.CupToru = 4, ["write CupToruSave 1", "write BlueCupOitaSave 0", "flush"], ["CupOutToru"]),
        new("full cup from the blue machine", "BlueCupToruButtonClick02", f => f.CupToru = 4, ["write CupToruSave 1", "write BlueCupOitaSave 0", "flush"], ["CupInToru"]),
        new("empty cup onto the green machine", "GreenCupOkuToruButtonClick", f => f.CupToru = 2, ["write CupToruSave 4", "write GreenCupOitaSave 1", "flush"], None),
        new("full cup onto the green machine", "GreenCupOkuToruButtonClick", f => (f.CupToru, f.CoffeInOut) = (2, 1), ["write CupToruSave 4", "write GreenCupOitaSave 1", "flush"], None),
        new("empty cup from the green machine", "GreenCupOkuToruButtonClick", f => (f.CupToru, f.GreenCupOita) = (4, 1), ["write CupToruSave 1", "write GreenCupOitaSave 0", "flush"], ["GreenCupOutToru"]),
        new("full cup from the green machine", "GreenCupOkuToruButtonClick", f => (f.CupToru, f.CoffeInOut, f.GreenCupOita) = (4, 1, 1), ["write CupToruSave 1", "write GreenCupOitaSave 0", "flush"], ["GreenCupInToru"]),
        new("cup on the blue machine not taken from the green one", "GreenCupOkuToruButtonClick", f => (f.CupToru, f.BlueCupOita, f.CoffeInOut) = (4, 1, 1), None, None),
        new("cup held at the green machine", "GreenCupOkuToruButtonClick", f => f.CupToru = 1, None, None),
        new("first drink", "CoffeNomuButtonClick", f => f.CoffeInOut = 1, ["write CoffeNondaSave 1", "write CoffeInOutSave 0", "flush"], ["CoffeNomu"]),
        new("later drink", "CoffeNomuButtonClick", f => (f.CoffeInOut, f.CoffeNonda) = (1, 1), ["write CoffeInOutSave 0", "flush"], ["CoffeNomu"]),
        new("bottom of the drunk cup seen", "CoffeMiruButtonClick02", f => f.CoffeNonda = 1, ["write CupCoffeHintmitaSave 1", "flush"], None),
        new("bottom seen again", "CoffeMiruButtonClick02", f => (f.CoffeNonda, f.CupCoffeHintmita) = (1, 1), None, None),
        new("bottom of an undrunk cup", "CoffeMiruButtonClick02", f => { }, None, None),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void ActionWritesItsFlagsInOrderAndFlushesOnce(Case test)
    {
        var (state, store) = (new GameState(), new RecordingStore());
        // Must run before Create, so that SceneStart already works with the flags of the row.
        test.Setup(state.ItemScript);
        var item = Scripts.Create<ItemScript>(state, store);

        typeof(ItemScript).GetMethod(test.Handler)!.Invoke(item, null);

        // Compares whole sequences, so an extra write, a second flush or a changed order fails the
        // row. Reads are left out.
        Assert.Equal(test.Writes, store.Writes);
        // Joins both controllers, so a row says which trigger fires but not on which controller;
        // the order between the two is not checked either.
        var fired = item.Controller("ItemTrigger").Fired.Concat(item.Controller("ItemTrigger02").Fired);
        Assert.Equal(test.Fired, fired);
        // The cover goes up exactly when something animates. A refusal such as GoldKeyTorenai
        // raises it although nothing is saved, while fitting the switch saves a flag but leaves it
        // down.
        Assert.Equal(test.Fired.Length > 0, item.Ref("ItemCaver").Shown);
    }

    /// <summary>
    /// The table cannot tell the controllers apart, so this pins the refusal to ItemTrigger02.
    /// HandToru 1 means the hand is held but not selected, which is what makes the switch refuse.
    /// </summary>
    [Fact]
    public void SwitchRefusalPlaysOnTheSecondController()
    {
        var state = new GameState();
        state.ItemScript.HandToru = 1;
        var item = Scripts.Create<ItemScript>(state, new RecordingStore());

        item.SwitchToruButtonClick();

        Assert.Equal(["SwitchTorenai"], item.Controller("ItemTrigger02").Fired);
        Assert.Empty(item.Controller("ItemTrigger").Fired);
    }

    /// <summary>
    /// Using the key and putting down the cup have no flight that would clear the box afterwards,
    /// so the handler itself must move the strip back to x 110. Both items share ItemBox03, and
    /// both flags are set to 2 so that one body serves either row.
    /// </summary>
    [Theory]
    [InlineData("KeySasuButtonClick", 2, "ItemBox03")]
    [InlineData("GreenCupOkuToruButtonClick", 2, "ItemBox03")]
    public void UsesEmptyTheirBoxThemselves(string handler, int state, string box)
    {
        var game = new GameState();
        (game.ItemScript.GoldKeyToru, game.ItemScript.CupToru) = (state, state);
        var item = Scripts.Create<ItemScript>(game, new RecordingStore());
        // Brings the strip into view first, since the fake starts at (110, 0) and the check would
        // pass without any move. The same y 550 serves both rows because only the return to (110,
        // 0) matters.
        item.Ref(box).SetLocalPosition(0, 550);

        typeof(ItemScript).GetMethod(handler)!.Invoke(item, null);

        Assert.Equal((110f, 0f), (item.Ref(box).X, item.Ref(box).Y));
    }

    // A taken item's box stays as it was at the tap, whatever it showed, and no sound plays yet: both come with the
    // flight's landing.
    [Theory]
    [InlineData("BouToruButtonClick", "", "ItemBox04")]
    [InlineData("RimoconToruButtonClick", "", "ItemBox03")]
    [InlineData("BookHirakuButtonClick", "BookToru=4", "ItemBox05")]
    [InlineData("BlueCupToruButtonClick01", "CupToru=4 BlueCupOita=1", "ItemBox03")]
    [InlineData("BlueCupToruButtonClick02", "CupToru=4 BlueCupOita=1 CoffeInOut=1", "ItemBox03")]
    [InlineData("GreenCupOkuToruButtonClick", "CupToru=4 GreenCupOita=1", "ItemBox03")]
    [InlineData("GreenCupOkuToruButtonClick", "CupToru=4 GreenCupOita=1 CoffeInOut=1", "ItemBox03")]
    [InlineData("BookToruButtonClick", "", "ItemBox05")]
    [InlineData("HandToruButtonClick", "", "ItemBox02")]
    public void TakenItemsLeaveTheirBoxAndSoundToTheFlight(string handler, string flags, string box)
    {
        var game = new GameState();
        // Turns text such as "CupToru=4 GreenCupOita=1" into name and value pairs. Blank pieces
        // are dropped because they would have no flag[1] to read.
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(f => f.Split('=')))
        {
            game.Set("ItemScript." + flag[0], flag[1]);
        }

        // Created only after the flags are set, because SceneStart runs inside Create.
        var item = Scripts.Create<ItemScript>(game, new RecordingStore());

        typeof(ItemScript).GetMethod(handler)!.Invoke(item, null);

        // The box has not moved from the fake's starting place, so the item does not appear in it
        // before the flight lands. AnimeScript's callbacks do that move later.
        Assert.Equal((110f, 0f), (item.Ref(box).X, item.Ref(box).Y));
        // nameof ties these two field names to ItemScript, so a rename is caught by the compiler,
        // unlike the box names given as text.
        Assert.False(item.Ref(nameof(ItemScript.ItemOtoObject01)).Shown);
        // The cover must be up from the tap on, so no other tap gets in while the item is still in
        // flight.
        Assert.True(item.Ref(nameof(ItemScript.ItemCaver)).Shown);
    }
}

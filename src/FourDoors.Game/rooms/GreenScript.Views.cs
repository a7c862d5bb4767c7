// The green room's view table and its moves: the right part, the arrow and the left part, all beyond the stopped room.
using FourDoors.Game.Inventory;

namespace FourDoors.Game.Rooms;

public sealed partial class GreenScript
{
    public void RightRoomButtonClick() => Go();

    public void CoffeUpButtonClick01() => Go();

    public void HikidasiUpButtonClick01() => Go();

    // Every look at the wall counts: the yellow lid's dial waits for it.
    public void KabeButtonClick()
    {
        Go();
        Keep(nameof(Flags.DilaleHintMita), 1);
        Flush();
    }

    public void YajirusiUpButtonClick01() => Go();

    public void YajirusiUpButtonClick02() => Go();

    public void LeftRoomButtonClick() => Go();

    public void LeftRoomUoButtonClick() => Go();

    public void LeftSumiClick01() => Go();

    public void LeftSumiClick02() => Go();

    public void LeftUpButtonClick02() => Go();

    // The drawer is opened from its unlocked picture, which stays under its inside.
    public void HikidasiOpenButtonClcik()
    {
        SitaHikidasiImage02.Hide();
        if (Flags.ColorOwaru == 0)
        {
            HikidasiInImage01.Show();
        }
        else if (Flags.BookToru == ItemState.NotGot)
        {
            HikidasiInImage02.Show();
        }
        else
        {
            HikidasiInImage03.Show();
        }
    }

    // Views 2, 5 and 7 are reached from the stopped room alone, so back shows it and never the turning one.
    protected override IEnumerable<RoomView> Views() =>
    [
        new(1, 0, Gray, Either(() => Flags.LRTomaru != 0, TomaruImage01, InImage01)) { AfterBack = () => Green.LRWallString = "" },
        new(2, 1, Gray, Always(RRoomImage01), When(CupStands, CupImage01)) { BackShows = [Always(TomaruImage01)] },
        new(3, 2, Gray, Always(CoffeImage01), When(() => CupStands() && Flags.CoffeInOut == 0, CupImage02),
            When(() => CupStands() && Flags.CoffeInOut == 1, CupImage03), When(() => Flags.SwitchToru == ItemState.UsedUp, SwitchImage01)),
        new(4, 2, Gray, Either(() => Flags.HikidaiAketa != 0, SitaHikidasiImage02, SitaHikidasiImage01))
        {
            HidesToo = [HikidasiInImage01, HikidasiInImage02, HikidasiInImage03],
            AfterBack = () => Green.ColorString = "",
        },
        new(5, 1, Gray, Always(YajirusiImage01)) { BackShows = [Always(TomaruImage01)] },
        new(6, 5, Gray, Always(YajirusiImage02)),
        new(7, 1, Gray, Always(LRoomImage01)) { BackShows = [Always(TomaruImage01)] },
        new(8, 12, Gray, Always(LeftSumiImsge01)),
        new(9, 8, Gray, Always(LeftSumiImsge02), When(() => Flags.SwitchToru == ItemState.NotGot, SwitchImage)),

        // Always entered closed, also once the lock is solved: a tap on it then opens it.
        new(10, 12, Gray, Always(LeftPaneleUp01)) { HidesToo = [LeftPaneleUp02, BouImage01] },

        // The cup of view 2 stays as it was while the wall is looked at, and back does not show it again.
        new(11, 2, Gray, Always(KabeImage)) { BackShows = [Always(RRoomImage01)] },
        new(12, 7, Gray, Always(LRoomImage02)),
    ];

    protected override IEnumerable<RoomMove> Moves() =>
    [
        new(nameof(RightRoomButtonClick), [1], 2),
        new(nameof(CoffeUpButtonClick01), [2], 3),
        new(nameof(HikidasiUpButtonClick01), [2], 4),
        new(nameof(KabeButtonClick), [2], 11) { Keeps = [CupImage01] },
        new(nameof(YajirusiUpButtonClick01), [1], 5),
        new(nameof(YajirusiUpButtonClick02), [5], 6),
        new(nameof(LeftRoomButtonClick), [1], 7),
        new(nameof(LeftRoomUoButtonClick), [7], 12),
        new(nameof(LeftSumiClick01), [12], 8),
        new(nameof(LeftSumiClick02), [8], 9),
        new(nameof(LeftUpButtonClick02), [12], 10),
    ];

    private bool CupStands() => Flags.GreenCupOita == 1;
}

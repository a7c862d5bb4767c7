// The blue room's view table and its moves: two floors, joined by the box behind the door.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public sealed partial class BlueScript
{
    public void InUpButton01() => Go();

    // The coffee machine is seen from the drawer too; going to it closes the drawer.
    public void CoffeUpButton01()
    {
        Go();
        Blue.HikidasiOpenNo = 0;
    }

    public void HikidasiTobiraClick01() => Go();

    public void HikidasiClick01() => Go();

    public void HikidasiInButtonClick() => Go();

    public void TobiraClick01() => Go();

    public void TobiraInButtonClick() => Go();

    public void DownButtonClick() => Go();

    public void UnderClick01() => Go();

    public void TobiraInButttonClick02() => Go();

    public void UnderUpButtonClick() => Go();

    public void UnderSoutiUpClick() => Go();

    public void WaterUpImageClick() => Go();

    public void TanaYokoButtonClick() => Go();

    public void TanaYokoUpButtonClick() => Go();

    protected override IEnumerable<RoomView> Views() =>
    [
        new(1, 0, Gray, Always(InImage01), When(CupStands, BluCupImage01)),
        new(2, 1, Gray, Always(InImage02), When(CupStands, BluCupImage02)),
        new(3, 2, Gray, FirstOf((() => !CupStands(), CoffeImage01), (Full, CoffeImage03), (() => true, CoffeImage02)))
        {
            HidesToo = [BlueBackButton02],
            AfterBack = SettleCoffee,
        },
        new(4, 2, Gray, Always(InImage03)),
        new(5, 4, Gray, Always(HikidasiImage01), CupOnMachine(BluCupImage032, BluCupImage031))
        {
            AfterBack = () => Blue.HikidasiOpenNo = 0,
        },

        // The door's parent is view 2, though it is entered from view 4 and by the box ride; the cup of view 2 goes too.
        new(6, 2, Gray, Either(SwitchFitted, TobiraImage01, TobiraImage012)) { HidesToo = [BluCupImage02] },
        new(7, 6, Gray, Either(SwitchFitted, TobiraImage02, TobiraImage022)),

        // On the lower floor back only turns between the floor and the box: the way up is the ride.
        new(8, 9, Gray, Always(UnderImage01)),
        new(9, 8, Gray, Always(UnderImage04)),
        new(10, 8, Gray, Always(UnderImage02)),
        new(11, 10, Gray, Always(UnderImage03)),
        new(12, 9, Gray, Always(UnderImage05)),
        new(13, 8, Gray, Either(() => Flags.BlueSoutiOwaru != 0, WaterImage02, WaterImage01)),

        // Back from the inside returns to the drawer still open, and the pulls made so far are lost.
        new(14, 5, Gray, Either(() => Flags.ReverToru != 0, HikidasiInImage02, HikidasiInImage01))
        {
            BackShows = [Always(HikidasiImage02), CupOnMachine(BluCupImage042, BluCupImage041)],
            AfterBack = () => Blue.Rever = "",
        },
        new(15, 10, Gray, Always(UnderImage06)),
        new(16, 2, Gray, Either(SwitchFitted, TanaYokoImage02, TanaYokoImage01), When(CupStands, BluCupImage05)),
        new(17, 16, Gray, Either(SwitchFitted, TanaYokoImage022, TanaYokoImage012)),
    ];

    protected override IEnumerable<RoomMove> Moves() =>
    [
        new(nameof(InUpButton01), [1], 2),
        new(nameof(CoffeUpButton01), [2, 5], 3),
        new(nameof(HikidasiTobiraClick01), [2], 4),
        new(nameof(HikidasiClick01), [4, 6], 5),
        new(nameof(HikidasiInButtonClick), [5], 14),
        new(nameof(TobiraClick01), [4], 6) { Fade = NoFade },
        new(nameof(TobiraInButtonClick), [6], 7) { Animation = () => SwitchFitted() ? "InBoxDown" : "Hairudake" },
        new(nameof(DownButtonClick), [7], 8) { Animation = Animation("PushDown") },
        new(nameof(UnderClick01), [8], 10),
        new(nameof(WaterUpImageClick), [8], 13),
        new(nameof(TobiraInButttonClick02), [9], 12) { Animation = Animation("InBoxUp") },

        // The ride up always arrives at the door with the switch fitted: the box cannot run without it.
        new(nameof(UnderUpButtonClick), [12], 6) { Animation = Animation("PushUp"), Shows = [Always(TobiraImage01)] },
        new(nameof(UnderSoutiUpClick), [10], 11),
        new(nameof(SoutiUraButtonClick), [10], 15),
        new(nameof(TanaYokoButtonClick), [2], 16),
        new(nameof(TanaYokoUpButtonClick), [16], 17),
    ];

    private bool CupStands() => Flags.BlueCupOita == 1;

    // The cup seen beside the drawer, full or empty, while it stands on the machine.
    private ViewPicture CupOnMachine(ISceneObject full, ISceneObject empty) =>
        FirstOf((() => CupStands() && Full(), full), (CupStands, empty));

    private bool Full() => Flags.CoffeInOut != 0;

    private bool SwitchFitted() => Flags.BlueSwitchTuketa == 1;
}

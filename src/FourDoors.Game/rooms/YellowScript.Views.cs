// The yellow room's view table and its moves; inside the hole the back button shows only in the close views.
using FourDoors.Game.Inventory;
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public sealed partial class YellowScript
{
    public void FutaButtonClick01() => Go();

    public void FutaButtonClick02() => Go();

    // Once the dial is solved the lid no longer shows it: the player falls straight through, with the rope if thrown.
    [Fires(nameof(YellowTrigger02), "Otiru01", "Otiru02")]
    public void FutaButtonClick03()
    {
        if (Flags.DialeOwaru != 1)
        {
            Go();
            return;
        }

        YellowCaver.Show();
        YellowAnime01.Show();
        FutaImage02.Hide();
        var rope = Flags.NawaNageta != 0;
        YellowTrigger02.Fire(rope ? "Otiru02" : "Otiru01");
        (rope ? AnaImage012 : AnaImage01).Show();
        AnaLRButton.Show();
        YellowBackButton.Hide();
        Basho = 5;
        Keep(nameof(Flags.AnaNoNaka), 1);
        Flush();
    }

    public void LeftKabeClick() => Go();

    public void MiageruButtonClick() => Go();

    // The climb is made from the view with the rope, out to the lid's view above, where back works again.
    public void NoboruButtonClick()
    {
        Go();
        YellowBackButton.Show();
        Keep(nameof(Flags.AnaNoNaka), 0);
        Flush();
    }

    public void AnaPulusButtonClick() => Go();

    // The number hint counts as seen the first time.
    public void AnaHintButtonClick()
    {
        Go();
        if (Flags.PulsHintMita == 0)
        {
            Keep(nameof(Flags.PulsHintMita), 1);
            Flush();
        }
    }

    public void CupDeruButtonClick() => Go();

    public void PaperUpButton01() => Go();

    public void PaperUpButton02() => Go();

    // The hole's four walls turn round; a turn anywhere else plays its fade and changes nothing.
    public void AnaRButtonClick() => TurnInHole(basho => basho == 8 ? 5 : basho + 1);

    public void AnaLButtonClick() => TurnInHole(basho => basho == 5 ? 8 : basho - 1);

    protected override IEnumerable<RoomView> Views() =>
    [
        new(1, 0, Gray, Always(InImage01), When(() => Flags.NawaNageta == 1, PaperImage01)),
        new(2, 1, Gray, Always(FutaImage01)),
        new(3, 2, Gray, Always(FutaImage02)),
        new(4, 3, Gray, Always(FutaImage03), Always(DilaleImage00))
        {
            HidesToo = [DilaleImage01, DilaleImage02, DilaleImage03, DilaleImage04, DilaleImage05, DilaleImage06, DilaleImage07],
            AfterBack = () => (Yellow.FutaLRString, Yellow.FutaLRNo) = ("", 0),
        },
        new(5, RoomView.NoWayBack, Deep, HoleWithRope(), Always(AnaLRButton)),
        new(6, RoomView.NoWayBack, Deep, Always(AnaImage02), Always(AnaLRButton)),
        new(7, RoomView.NoWayBack, Deep, Always(AnaImage03), Always(AnaLRButton)),
        new(8, RoomView.NoWayBack, Deep, Always(AnaImage04), Always(AnaLRButton)),
        new(9, 6, Deep, Always(AnaImage022), Always(YellowBackButton)) { AfterBack = () => Yellow.PulsString = "" },
        new(10, 8, Deep, Always(AnaImage042), Always(YellowBackButton)),
        new(11, 1, Gray, Always(LeftKabeImage01)),

        // The way back down from looking up is the one grey fade inside the hole.
        new(12, 5, Deep, Either(() => Flags.NawaNageta != 0, MiageruImage012, MiageruImage01), Always(YellowBackButton)) { BackFade = Gray },

        // Entered from the paper lying in view 1 alone, so back shows it without asking the flags.
        new(13, 1, Gray, Always(PaperImage02)) { BackShows = [Always(InImage01), Always(PaperImage01)] },
        new(14, 13, Gray, Always(PaperImage03)) { HidesToo = [PaperImage04, PaperImage05, PaperHintImage] },

        // Once the cup is out the device is shown empty, whichever way the player comes back to it.
        new(15, 7, Deep, Always(AnaImage032), When(() => Flags.CupToru != ItemState.NotGot, AnaImage033),
            Always(YellowTransObject), Always(YellowTransObject02), Always(YellowBackButton))
        {
            AfterBack = ResetCupDevice,
        },
    ];

    protected override IEnumerable<RoomMove> Moves() =>
    [
        new(nameof(FutaButtonClick01), [1], 2),
        new(nameof(FutaButtonClick02), [2], 3),
        new(nameof(FutaButtonClick03), [3], 4),
        new(nameof(LeftKabeClick), [1], 11),
        new(nameof(MiageruButtonClick), [5], 12),
        new(nameof(NoboruButtonClick), [12], 2) { Animation = Animation("Noboru"), Shows = [Always(FutaImage01)] },
        new(nameof(AnaPulusButtonClick), [6], 9),
        new(nameof(AnaHintButtonClick), [8], 10),
        new(nameof(CupDeruButtonClick), [7], 15),
        new(nameof(PaperUpButton01), [1], 13),
        new(nameof(PaperUpButton02), [13], 14),
    ];

    private ViewPicture HoleWithRope() => Either(() => Flags.NawaNageta != 0, AnaImage012, AnaImage01);

    private void TurnInHole(Func<int, int> next)
    {
        if (Basho is >= 5 and <= 8)
        {
            ChangeView(next(Basho), Deep);
            return;
        }

        YellowGradAnime.Show();
        YellowTrigger.Fire(Deep);
    }
}

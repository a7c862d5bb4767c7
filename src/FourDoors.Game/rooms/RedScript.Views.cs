// The red room's view table and forward moves, and the changes made inside a view.
using FourDoors.Game.Inventory;
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public sealed partial class RedScript
{
    public void MadoUpButtonClick() => Go();

    public void YokoButton01Click() => Go();

    public void YokoButton02Click() => Go();

    public void YokoButton03Click() => Go();

    public void YokoButton04Click() => Go();

    public void RightYokoButtonClick01() => Go();

    public void RightYokoButtonClick02() => Go();

    public void RightYokoButtonClick03() => Go();

    public void RightYokoButtonClick04() => Go();

    public void UpButtonClick01() => Go();

    public void UpButtonClick02() => Go();

    // The picture out of the book counts as seen here only, not on the way back from its close-ups.
    public void BookDaiClick01()
    {
        Go();
        if (BookEDetaImage.Shown && Flags.BookEMita == 0)
        {
            Keep(nameof(Flags.BookEMita), 1);
            Flush();
        }
    }

    public void EgaraUpButtonClick01() => Go();

    public void EgaraUpButtonClick02() => Go();

    public void MadoOpenButtonClick01()
    {
        MadoImage01.Hide();
        MadoImage012.Show();
    }

    // The opened window is not remembered: view 14 is entered closed again.
    public void MadoOpenButtonClick02()
    {
        MadoImage02.Hide();
        MadoImage022.Show();
    }

    public void EgaraSayuuButtonClick()
    {
        EgaraUpImage01.Show();
        EgaraUpImage02.Hide();
    }

    protected override IEnumerable<RoomView> Views() =>
    [
        new(1, 0, Gray, Always(Redin01)),
        new(2, 1, Gray, Always(LeftImage01)),
        new(3, 2, Gray, Always(LeftImage02)),
        new(4, 3, Deep, Always(LeftImage03)),
        new(5, 4, Deep, Always(LeftImage04), When(() => Flags.GoldKeyToru == ItemState.NotGot, KeyImage)),
        new(6, 1, Gray, Always(RightImage01)),
        new(7, 6, Gray, Always(RightImage02)),
        new(8, 7, Deep, Always(RightImage03)),
        new(9, 8, Deep, Always(RightImage04), StandBook(), When(() => Flags.RedTenjouAketa == 1, HikariImage),
            When(() => PictureWaiting, BookGlintImage)),
        new(10, 9, Gray, Either(() => Flags.RedTenjouAketa != 0, UpImage012, UpImage01)),
        new(11, 10, Gray, Either(() => Flags.RedTenjouAketa != 0, UpImage022, UpImage02)),
        new(12, 9, Gray, StandPicture()),

        // Entered only from the picture on the stand, so back shows it without asking the flags.
        new(13, 12, Gray) { BackShows = [Always(BookEDetaImage)] },
        new(14, 1, Gray, Either(() => Flags.ReverSwitchToru != ItemState.NotGot, MadoImage02, MadoImage01))
        {
            HidesToo = [MadoImage012, MadoImage022],
        },
    ];

    protected override IEnumerable<RoomMove> Moves() =>
    [
        new(nameof(MadoUpButtonClick), [1], 14),
        new(nameof(YokoButton01Click), [1], 2),
        new(nameof(YokoButton02Click), [2], 3),
        new(nameof(YokoButton03Click), [3], 4),
        new(nameof(YokoButton04Click), [4], 5),
        new(nameof(RightYokoButtonClick01), [1], 6),
        new(nameof(RightYokoButtonClick02), [6], 7),
        new(nameof(RightYokoButtonClick03), [7], 8),
        new(nameof(RightYokoButtonClick04), [8], 9),
        new(nameof(UpButtonClick01), [9], 10),
        new(nameof(UpButtonClick02), [10], 11),
        new(nameof(BookDaiClick01), [9], 12),

        // The big wheel's close-up also leads to the small one's.
        new(nameof(EgaraUpButtonClick01), [12], 13) { Shows = [Always(EgaraUpImage01)] },
        new(nameof(EgaraUpButtonClick02), [12, 13], 13) { Shows = [Always(EgaraUpImage02)] },
    ];

    // The book as it lies on the stand, seen from the wall.
    private ViewPicture StandBook() => FirstOf(
        (() => Flags.BookOita == 1 && Flags.BookHiraita == 0, BookOitaImage01),
        (() => Flags.BookOita == 1 && Flags.BookHiraita == 1, BookHiraitaImage01));

    // The stand close up: the first row that fits, none for any other combination.
    private ViewPicture StandPicture() => FirstOf(
        (() => (Flags.BookOita, Flags.BookHiraita, Flags.BookEDeta) == (0, 0, 0), BookDaiImage01),
        (() => (Flags.BookOita, Flags.BookHiraita, Flags.BookEDeta) == (1, 0, 0), BookOitaImage02),
        (() => (Flags.BookOita, Flags.BookHiraita, Flags.BookEDeta) == (1, 1, 0), BookHiraitaImage02),
        (() => (Flags.BookOita, Flags.BookHiraita, Flags.BookEDeta) == (1, 1, 1), BookEDetaImage));
}

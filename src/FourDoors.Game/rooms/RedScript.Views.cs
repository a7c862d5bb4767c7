// The red room's moves forward, and the changes made inside a view.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public sealed partial class RedScript
{
    [Fires(nameof(RedTrigger), Gray)]
    public void MadoUpButtonClick() => Move(Gray, 14, [Redin01], Either(Flags.ReverSwitchToru != 0, MadoImage02, MadoImage01));

    [Fires(nameof(RedTrigger), Gray)]
    public void YokoButton01Click() => Move(Gray, 2, [Redin01], LeftImage01);

    [Fires(nameof(RedTrigger), Gray)]
    public void YokoButton02Click() => Move(Gray, 3, [LeftImage01], LeftImage02);

    [Fires(nameof(RedTrigger), Deep)]
    public void YokoButton03Click() => Move(Deep, 4, [LeftImage02], LeftImage03);

    [Fires(nameof(RedTrigger), Deep)]
    public void YokoButton04Click() => Move(Deep, 5, [LeftImage03], LeftImage04, Flags.GoldKeyToru == 0 ? KeyImage : null);

    [Fires(nameof(RedTrigger), Gray)]
    public void RightYokoButtonClick01() => Move(Gray, 6, [Redin01], RightImage01);

    [Fires(nameof(RedTrigger), Gray)]
    public void RightYokoButtonClick02() => Move(Gray, 7, [RightImage01], RightImage02);

    [Fires(nameof(RedTrigger), Deep)]
    public void RightYokoButtonClick03() => Move(Deep, 8, [RightImage02], RightImage03);

    [Fires(nameof(RedTrigger), Deep)]
    public void RightYokoButtonClick04() => Move(Deep, 9, [RightImage03], [RightImage04, .. StandOverlays()]);

    [Fires(nameof(RedTrigger), Gray)]
    public void UpButtonClick01() => Move(Gray, 10, LeaveStand(), Ceiling());

    [Fires(nameof(RedTrigger), Gray)]
    public void UpButtonClick02() => Move(Gray, 11, [UpImage01, UpImage012], Either(Flags.RedTenjouAketa != 0, UpImage022, UpImage02));

    // The stand shows the first picture that fits; the picture out of the book counts as seen here only.
    [Fires(nameof(RedTrigger), Gray)]
    public void BookDaiClick01()
    {
        ISceneObject? stand = (Flags.BookOita, Flags.BookHiraita, Flags.BookEDeta) switch
        {
            (0, 0, 0) => BookDaiImage01,
            (1, 0, 0) => BookOitaImage02,
            (1, 1, 0) => BookHiraitaImage02,
            (1, 1, 1) => BookEDetaImage,
            _ => null,
        };
        Move(Gray, 12, LeaveStand(), stand);
        if (stand == BookEDetaImage && Flags.BookEMita == 0)
        {
            Flags.BookEMita = 1;
            Save(nameof(Flags.BookEMita));
            Flush();
        }
    }

    [Fires(nameof(RedTrigger), Gray)]
    public void EgaraUpButtonClick01() => Move(Gray, 13, [EgaraUpImage02, BookEDetaImage], EgaraUpImage01);

    [Fires(nameof(RedTrigger), Gray)]
    public void EgaraUpButtonClick02() => Move(Gray, 13, [EgaraUpImage01, BookEDetaImage], EgaraUpImage02);

    public void MadoOpenButtonClick01()
    {
        MadoImage01.Hide();
        MadoImage012.Show();
    }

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

    private ISceneObject[] LeaveStand() => [RightImage04, BookOitaImage01, BookHiraitaImage01, HikariImage];
}

// The red room: a window, a left wall in four steps, a right wall in four steps with the ceiling and the book stand.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public sealed partial class RedScript : RoomScript
{
    public ISceneObject Redin01 = null!;
    public ISceneObject MadoImage01 = null!;
    public ISceneObject MadoImage012 = null!;
    public ISceneObject MadoImage02 = null!;
    public ISceneObject MadoImage022 = null!;
    public ISceneObject LeftImage01 = null!;
    public ISceneObject LeftImage02 = null!;
    public ISceneObject LeftImage03 = null!;
    public ISceneObject LeftImage04 = null!;
    public ISceneObject RightImage01 = null!;
    public ISceneObject RightImage02 = null!;
    public ISceneObject RightImage03 = null!;
    public ISceneObject RightImage04 = null!;
    public ISceneObject KeyImage = null!;
    public ISceneObject BookOitaImage01 = null!;
    public ISceneObject BookHiraitaImage01 = null!;
    public ISceneObject HikariImage = null!;
    public ISceneObject UpImage01 = null!;
    public ISceneObject UpImage012 = null!;
    public ISceneObject UpImage02 = null!;
    public ISceneObject UpImage022 = null!;
    public ISceneObject BookDaiImage01 = null!;
    public ISceneObject BookOitaImage02 = null!;
    public ISceneObject BookHiraitaImage02 = null!;
    public ISceneObject BookEDetaImage = null!;
    public ISceneObject EgaraUpImage01 = null!;
    public ISceneObject EgaraUpImage02 = null!;
    public ISceneObject RedBackButton = null!;
    public ISceneObject RedBlackToClear = null!;
    public ISceneObject RedGradAnime = null!;
    public IAnimationController RedTrigger = null!;
    public ISceneObject RedAnime01 = null!;
    public ISceneObject RedAnime02 = null!;
    public ISceneObject RedCaver = null!;
    public ISceneObject RedOtoObject = null!;
    public IRectangle RedRectObject = null!;
    public ISoundList audioClip = null!;

    protected override int Basho
    {
        get => State.RedScript.RedBasho;
        set => State.RedScript.RedBasho = value;
    }

    protected override ISceneObject FadeOverlay => RedGradAnime;

    protected override IAnimationController FadeController => RedTrigger;

    protected override ISceneObject BlackFade => RedBlackToClear;

    protected override ISceneObject BackButton => RedBackButton;

    protected override ISoundList? SoundList => audioClip;

    public void RedOto00() => PlaySound(0);

    public void RedOto01() => PlaySound(1);

    // The picture comes out of the book on the first entry after the ceiling is open and the book lies open.
    public void RedIn()
    {
        Enter(Redin01);
        if (Flags.RedTenjouAketa == 1 && Flags.BookOita == 1 && Flags.BookHiraita == 1 && Flags.BookEDeta == 0)
        {
            Flags.BookEDeta = 1;
            Save(nameof(Flags.BookEDeta));
            Flush();
        }

        Basho = 1;
    }

    [Fires(nameof(RedTrigger), Gray, Deep)]
    public void RedBackButtonClick()
    {
        switch (Basho)
        {
            case 1: Leave(Redin01); break;
            case 2: Move(Gray, 1, [LeftImage01], Redin01); break;
            case 3: Move(Gray, 2, [LeftImage02], LeftImage01); break;
            case 4: Move(Deep, 3, [LeftImage03], LeftImage02); break;
            case 5: Move(Deep, 4, [LeftImage04, KeyImage], LeftImage03); break;
            case 6: Move(Gray, 1, [RightImage01], Redin01); break;
            case 7: Move(Gray, 6, [RightImage02], RightImage01); break;
            case 8: Move(Deep, 7, [RightImage03], RightImage02); break;
            case 9: Move(Deep, 8, [RightImage04, BookOitaImage01, BookHiraitaImage01, HikariImage], RightImage03); break;
            case 10: Move(Gray, 9, [UpImage01, UpImage012], [RightImage04, .. StandOverlays()]); break;
            case 11: Move(Gray, 10, [UpImage02, UpImage022], Ceiling()); break;
            case 12: Move(Gray, 9, [BookDaiImage01, BookOitaImage02, BookHiraitaImage02, BookEDetaImage], [RightImage04, .. StandOverlays()]); break;
            case 13: Move(Gray, 12, [EgaraUpImage01, EgaraUpImage02], BookEDetaImage); break;
            case 14: Move(Gray, 1, [MadoImage01, MadoImage012, MadoImage02, MadoImage022], Redin01); break;
        }
    }

    private ISceneObject Ceiling()
    {
        return Either(Flags.RedTenjouAketa != 0, UpImage012, UpImage01);
    }

    // The overlays of view 9: the book as it lies on the stand, and the light once the ceiling is open.
    private ISceneObject?[] StandOverlays()
    {
        ISceneObject? book = (Flags.BookOita, Flags.BookHiraita) switch
        {
            (1, 0) => BookOitaImage01,
            (1, 1) => BookHiraitaImage01,
            _ => null,
        };
        return [book, Flags.RedTenjouAketa == 1 ? HikariImage : null];
    }
}

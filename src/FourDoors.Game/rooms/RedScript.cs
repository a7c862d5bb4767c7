// The red room: a window, a left wall in four steps, a right wall in four steps with the ceiling and the book stand.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

[Fires(nameof(RedTrigger), Gray, Deep)]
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
    public ISceneObject BookGlintImage = null!;
    public ISceneObject EgaraUpImage01 = null!;
    public ISceneObject EgaraUpImage02 = null!;

    // The picture comes out of the book on the first entry after the ceiling is open and the book lies open.
    private bool PictureComesOutNextEntry =>
        Flags.RedTenjouAketa == 1 && Flags.BookOita == 1 && Flags.BookHiraita == 1 && Flags.BookEDeta == 0;

    // From the book's opening until the picture is seen at the stand, whether or not it has come out yet.
    private bool PictureWaiting => PictureComesOutNextEntry || (Flags.BookEDeta == 1 && Flags.BookEMita == 0);

    protected override void EntryEvent()
    {
        if (PictureComesOutNextEntry)
        {
            Keep(nameof(Flags.BookEDeta), 1);
            Flush();
        }
    }
}

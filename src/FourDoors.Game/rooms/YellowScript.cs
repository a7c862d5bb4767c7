// The yellow room: the lid with its letter dial, the left wall and the paper above; below, the hole with its four
// walls, the plus buttons and their hint, the cup device and the way up the rope.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

[Fires(nameof(YellowTrigger), Gray, Deep, "Noboru")]
public sealed partial class YellowScript : RoomScript
{
    public ISceneObject InImage01 = null!;
    public ISceneObject PaperImage01 = null!;
    public ISceneObject PaperImage02 = null!;
    public ISceneObject PaperImage03 = null!;
    public ISceneObject PaperImage04 = null!;
    public ISceneObject PaperImage05 = null!;
    public ISceneObject PaperHintImage = null!;
    public ISceneObject LeftKabeImage01 = null!;
    public ISceneObject FutaImage01 = null!;
    public ISceneObject FutaImage02 = null!;
    public ISceneObject FutaImage03 = null!;
    public ISceneObject DilaleImage00 = null!;
    public ISceneObject DilaleImage01 = null!;
    public ISceneObject DilaleImage02 = null!;
    public ISceneObject DilaleImage03 = null!;
    public ISceneObject DilaleImage04 = null!;
    public ISceneObject DilaleImage05 = null!;
    public ISceneObject DilaleImage06 = null!;
    public ISceneObject DilaleImage07 = null!;
    public ISceneObject AnaImage01 = null!;
    public ISceneObject AnaImage012 = null!;
    public ISceneObject AnaImage02 = null!;
    public ISceneObject AnaImage03 = null!;
    public ISceneObject AnaImage04 = null!;
    public ISceneObject AnaImage022 = null!;
    public ISceneObject AnaImage042 = null!;
    public ISceneObject AnaImage032 = null!;
    public ISceneObject AnaImage033 = null!;
    public ISceneObject MiageruImage01 = null!;
    public ISceneObject MiageruImage012 = null!;
    public ISceneObject AnaLRButton = null!;
    public ITransform YellowTransObject = null!;
    public ITransform YellowTransObject02 = null!;
    public IAnimationController YellowTrigger02 = null!;
}

// The yellow room: for now its first view, entered from the hall and left with back.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

[Fires(nameof(YellowTrigger), Gray)]
public sealed partial class YellowScript : RoomScript
{
    public ISceneObject InImage01 = null!;
    public ISceneObject PaperImage01 = null!;
    public ISceneObject YellowBackButton = null!;
    public ISceneObject YellowBlackToClear = null!;
    public ISceneObject YellowGradAnime = null!;
    public IAnimationController YellowTrigger = null!;
    public IAnimationController YellowTrigger02 = null!;
    public ISceneObject YellowAnime01 = null!;
    public ISceneObject YellowAnime02 = null!;
    public ISceneObject YellowCaver = null!;
    public ISceneObject YellowOtoObject = null!;
    public IRectangle YellowRectObject = null!;
    public ISoundList audioClip = null!;

    protected override int Basho
    {
        get => State.YellowScript.YellowBasho;
        set => State.YellowScript.YellowBasho = value;
    }

    protected override ISceneObject FadeOverlay => YellowGradAnime;

    protected override IAnimationController FadeController => YellowTrigger;

    protected override ISceneObject BlackFade => YellowBlackToClear;

    protected override ISceneObject BackButton => YellowBackButton;

    protected override ISoundList? SoundList => audioClip;

    protected override ISceneObject Cover => YellowCaver;

    protected override ISceneObject AnimationObject => YellowAnime01;

    public void YellowOto00() => PlaySound(0);

    public void YellowOto01() => PlaySound(1);

    public void YellowIn() => Enter();

    public void YellowBackButtonClick() => Back();

    protected override IEnumerable<RoomView> Views() =>
    [
        new(1, 0, Gray, Always(InImage01), When(() => Flags.NawaNageta == 1, PaperImage01)),
    ];

    protected override IEnumerable<RoomMove> Moves() => [];
}

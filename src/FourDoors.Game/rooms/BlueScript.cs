// The blue room: for now its first view, entered from the hall and left with back.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

[SomeReferencesOptional]
[Fires(nameof(BlueTrigger), Gray)]
public sealed partial class BlueScript : RoomScript
{
    public ISceneObject InImage01 = null!;
    public ISceneObject BluCupImage01 = null!;
    public ISceneObject BlueBackButton = null!;
    public ISceneObject BlueBlackToClear = null!;
    public ISceneObject BlueGradAnime = null!;
    public IAnimationController BlueTrigger = null!;
    public ISceneObject BlueBackButton02 = null!;
    public IAnimationController BlueTrigger02 = null!;
    public ISceneObject BlueAnime01 = null!;
    public ISceneObject BlueAnime02 = null!;
    public ISceneObject BlueCaver = null!;
    public ISceneObject BlueOtoObject = null!;
    public IRectangle BlueRectObject = null!;
    public ISoundList audioClip = null!;

    protected override int Basho
    {
        get => State.BlueScript.BlueBasho;
        set => State.BlueScript.BlueBasho = value;
    }

    protected override ISceneObject FadeOverlay => BlueGradAnime;

    protected override IAnimationController FadeController => BlueTrigger;

    protected override ISceneObject BlackFade => BlueBlackToClear;

    protected override ISceneObject BackButton => BlueBackButton;

    protected override ISoundList? SoundList => audioClip;

    protected override ISceneObject Cover => BlueCaver;

    protected override ISceneObject AnimationObject => BlueAnime01;

    public void BlueOto00() => PlaySound(0);

    public void BlueOto01() => PlaySound(1);

    public void BlueIn() => Enter();

    public void BlueBackButtonClick() => Back();

    protected override IEnumerable<RoomView> Views() =>
    [
        new(1, 0, Gray, Always(InImage01), When(() => Flags.BlueCupOita == 1, BluCupImage01)),
    ];

    protected override IEnumerable<RoomMove> Moves() => [];
}

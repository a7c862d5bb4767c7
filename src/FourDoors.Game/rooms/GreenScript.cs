// The green room: for now its first view, the turning room or the stopped one, entered from the hall and left with back.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

[SomeReferencesOptional]
[Fires(nameof(GreenTrigger), Gray)]
public sealed partial class GreenScript : RoomScript
{
    public ISceneObject InImage01 = null!;
    public ISceneObject TomaruImage01 = null!;
    public ISceneObject GreenBackButton = null!;
    public ISceneObject GreenBlackToClear = null!;
    public ISceneObject GreenGradAnime = null!;
    public IAnimationController GreenTrigger = null!;
    public IAnimationController GreenTrigger02 = null!;
    public ISceneObject GreenAnime01 = null!;
    public ISceneObject GreenAnime02 = null!;
    public ISceneObject GreenCaver = null!;
    public ISceneObject GreenOtoObject = null!;
    public IRectangle GreenRectObject = null!;
    public ISoundList audioClip = null!;

    protected override int Basho
    {
        get => State.GreenScript.GreenBasho;
        set => State.GreenScript.GreenBasho = value;
    }

    protected override ISceneObject FadeOverlay => GreenGradAnime;

    protected override IAnimationController FadeController => GreenTrigger;

    protected override ISceneObject BlackFade => GreenBlackToClear;

    protected override ISceneObject BackButton => GreenBackButton;

    protected override ISoundList? SoundList => audioClip;

    protected override ISceneObject Cover => GreenCaver;

    protected override ISceneObject AnimationObject => GreenAnime01;

    public void GreenOto00() => PlaySound(0);

    public void GreenOto01() => PlaySound(1);

    public void GreenIn() => Enter();

    public void GreenBackButtonClick() => Back();

    // A wall sequence begun and not finished is lost when the room is left.
    protected override IEnumerable<RoomView> Views() =>
    [
        new(1, 0, Gray, Either(() => Flags.LRTomaru != 0, TomaruImage01, InImage01))
        {
            AfterBack = () => State.GreenScript.LRWallString = "",
        },
    ];

    protected override IEnumerable<RoomMove> Moves() => [];
}

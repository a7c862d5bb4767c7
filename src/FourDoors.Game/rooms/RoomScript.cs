// What the four rooms share: moving between views with a fade, entering at the first view, leaving from it.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public abstract class RoomScript : Script
{
    public const string Gray = "GrayToClear";
    public const string Deep = "DeepGrayToClear";

    private ISoundPlayer audioSource = null!;

    /// <summary>The room's view number: 0 off screen, 1 the first view.</summary>
    protected abstract int Basho { get; set; }

    protected abstract ISceneObject FadeOverlay { get; }

    protected abstract IAnimationController FadeController { get; }

    protected abstract ISceneObject BlackFade { get; }

    protected abstract ISceneObject BackButton { get; }

    protected abstract ISoundList? SoundList { get; }

    protected internal override void SceneStart()
    {
        audioSource = Host.CreateSoundPlayer();
    }

    protected void PlaySound(int index)
    {
        audioSource.PlayOneShot(SoundList, index);
    }

    /// <summary>A view change: fade, show the new view, hide the old one, then take its number.</summary>
    protected void Move(string trigger, int view, ISceneObject[] hide, params ISceneObject?[] show)
    {
        FadeOverlay.Show();
        FadeController.Fire(trigger);
        foreach (var picture in show)
        {
            picture?.Show();
        }

        foreach (var picture in hide)
        {
            picture.Hide();
        }

        Basho = view;
    }

    /// <summary>Entering: the black fade, the first view as the flags choose it, the back button.</summary>
    protected void Enter(params ISceneObject?[] firstView)
    {
        BlackFade.Show();
        foreach (var picture in firstView)
        {
            picture?.Show();
        }

        BackButton.Show();
    }

    /// <summary>Leaving from the first view: the hall behind keeps the wall the player came through.</summary>
    protected void Leave(params ISceneObject[] firstView)
    {
        BlackFade.Show();
        foreach (var picture in firstView)
        {
            picture.Hide();
        }

        BackButton.Hide();
        Basho = 0;
    }

    /// <summary>The picture when the flag is set, else the other one.</summary>
    protected static ISceneObject Either(bool flag, ISceneObject whenSet, ISceneObject otherwise)
    {
        return flag ? whenSet : otherwise;
    }
}

// What the four rooms share: entering at the first view, moves between views by the room's table, back, leaving.
using System.Runtime.CompilerServices;
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

/// <summary>
/// A room may sit on several objects (its view, each digit window), each binding only what its own handlers use.
/// </summary>
[SomeReferencesOptional]
public abstract class RoomScript : Script
{
    public const string Gray = "GrayToClear";
    public const string Deep = "DeepGrayToClear";

    /// <summary>The fade of a move that changes the view without one.</summary>
    public const string NoFade = "";

    /// <summary>The room's sound list: the scene's `sounds`, the same field in every room.</summary>
    public ISoundList audioClip = null!;

    private ISoundPlayer audioSource = null!;
    private RoomTable? table;

    /// <summary>The room's view number: 0 off screen, 1 the first view.</summary>
    protected abstract ref int Basho { get; }

    protected abstract FadeFrame Fades { get; }

    protected abstract DoorFrame Door { get; }

    protected abstract AnimationFrame Animations { get; }

    /// <summary>Built on first use, once the scene has bound the pictures the rows name.</summary>
    private RoomTable Table => table ??= new RoomTable(Views(), Moves());

    protected internal override void SceneStart()
    {
        audioSource = Host.CreateSoundPlayer();
    }

    /// <summary>The room's view table.</summary>
    protected abstract IEnumerable<RoomView> Views();

    /// <summary>The room's forward moves, one per view-change handler.</summary>
    protected abstract IEnumerable<RoomMove> Moves();

    /// <summary>What happens on entering after the first view is shown and before its number is set.</summary>
    protected virtual void EntryEvent()
    {
    }

    protected void PlaySound(int index)
    {
        audioSource.PlayOneShot(audioClip, index);
    }

    /// <summary>Entering: the black fade, the first view as the flags choose it, the back button.</summary>
    protected void Enter()
    {
        Door.BlackFade.Show();
        Show(Table.View(1)!.Shows);
        Door.BackButton.Show();
        EntryEvent();
        Basho = 1;
    }

    /// <summary>The forward move the table gives the calling handler.</summary>
    protected void Go([CallerMemberName] string handler = "")
    {
        var move = Table.Move(handler);
        var target = Table.View(move.To)!;
        var hides = move.From.SelectMany(Table.PicturesOf).Except(move.Keeps);
        Change(move.Animation?.Invoke(), move.Fade ?? target.Fade, move.Shows ?? target.Shows, hides, move.To);
    }

    /// <summary>From the present view to another with a fade, showing it as the flags choose: for moves that depend on the view.</summary>
    protected void ChangeView(int view, string fade)
    {
        Change(null, fade, Table.View(view)!.Shows, Table.PicturesOf(Basho), view);
    }

    /// <summary>Back to the view's parent, or out of the room from the first view; views without a way back ignore it.</summary>
    protected void Back()
    {
        if (Table.View(Basho) is not { } view || (view.Number != 1 && view.Parent == RoomView.NoWayBack))
        {
            return;
        }

        if (view.Number == 1)
        {
            Leave();
        }
        else
        {
            var parent = Table.View(view.Parent)!;
            Change(null, view.BackFade ?? view.Fade, view.BackShows ?? parent.Shows, Table.PicturesOf(view.Number), parent.Number);
        }

        view.AfterBack?.Invoke();
    }

    /// <summary>
    /// A thing drawn as if it worked that has nothing to do: its button's press (a rattle and a bubble, in the scene)
    /// is the whole answer, and no saved value changes.
    /// </summary>
    public void Rattle()
    {
    }

    /// <summary>A room animation: the input cover and the animation object stay up until the animation's end takes them down.</summary>
    protected void Animate(string trigger)
    {
        Animations.Cover.Show();
        Animations.Object.Show();
        Animations.Controller.Fire(trigger);
    }

    /// <summary>A slot that always shows its picture.</summary>
    protected static ViewPicture Always(ISceneObject picture) => new([(() => true, picture)]);

    /// <summary>A slot that shows its picture while the condition holds.</summary>
    protected static ViewPicture When(Func<bool> condition, ISceneObject picture) => new([(condition, picture)]);

    /// <summary>The first picture when the condition holds, else the other one.</summary>
    protected static ViewPicture Either(Func<bool> condition, ISceneObject whenSet, ISceneObject otherwise) =>
        new([(condition, whenSet), (() => true, otherwise)]);

    /// <summary>A room animation whose trigger is always the same.</summary>
    protected static Func<string> Animation(string trigger) => () => trigger;

    /// <summary>The first row that fits; none when no row does.</summary>
    protected static ViewPicture FirstOf(params (Func<bool> When, ISceneObject Picture)[] rows) => new(rows);

    /// <summary>
    /// A view change: the fade (or the room animation under its cover), the new pictures, the old ones hidden, then the number.
    /// </summary>
    private void Change(string? animation, string fade, IEnumerable<ViewPicture> shows, IEnumerable<ISceneObject> hides, int view)
    {
        if (animation is not null)
        {
            Animate(animation);
        }
        else if (fade != NoFade)
        {
            Fades.Overlay.Show();
            Fades.Controller.Fire(fade);
        }

        var shown = Show(shows);
        foreach (var picture in hides.Except(shown))
        {
            picture.Hide();
        }

        Basho = view;
    }

    private void Leave()
    {
        Door.BlackFade.Show();
        foreach (var picture in Table.PicturesOf(1))
        {
            picture.Hide();
        }

        Door.BackButton.Hide();
        Basho = 0;
    }

    private List<ISceneObject> Show(IEnumerable<ViewPicture> slots)
    {
        var shown = slots.Select(slot => slot.Choose()).OfType<ISceneObject>().ToList();
        foreach (var picture in shown)
        {
            picture.Show();
        }

        return shown;
    }
}

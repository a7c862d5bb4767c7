// Script classes in shapes the game's own classes do not have yet: delayed calls, class-level fades, tables, lambdas.
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Scenes;

/// <summary>
/// Supplies the script classes that the analysis tests inspect by type and the object checks fill
/// with references. Reference fields start as null, which counts as unbound until a test sets them.
/// The handlers are tiny so that each reaches a reference, a trigger or a delayed call by a known
/// route. Class, handler and field names, field order and trigger texts are repeated as strings in
/// the tests, so a change here needs the same change there.
/// </summary>
[SomeReferencesOptional]
public sealed class DelayedScript : Script
{
    public ISceneObject Lamp = null!;
    public ISceneObject Bell = null!;
    public ISceneObject Door = null!;
    public IAnimationController Anim = null!;

    public string Remembered { get; private set; } = "";

    /// <summary>
    /// Touches no reference itself: what it needs comes through the handler it names, so Start has
    /// an empty reference list but Later in its schedule.
    /// </summary>
    public void Start() => Host.Invoke(nameof(Later), 1);

    /// <summary>
    /// Uses Lamp and Anim directly. Bell belongs to Last and is not counted here, because Last is
    /// scheduled by name and not called.
    /// </summary>
    public void Later()
    {
        Lamp.Show();
        Anim.Fire("Ring");
        Host.Invoke(nameof(Last), 0.5f);
    }

    public void Last() => Bell.Show();

    /// <summary>
    /// The name reaches Host.Invoke as the parameter of After, so an analysis looking just at the
    /// Invoke call would miss it.
    /// </summary>
    public void Soon() => After(nameof(Last));

    // Names a handler but schedules nothing.
    public void Remember() => Remembered = nameof(Last);

    /// <summary>
    /// The one use of Door, in a handler that no other schedules, so an object that does not bind
    /// it may leave Door unbound.
    /// </summary>
    public void Unscheduled() => Door.Show();

    private void After(string handler) => Host.Invoke(handler, 0.2f);
}

/// <summary>
/// Does its work through abstract members, so the fields it shows and fires on exist in the derived
/// class alone. To learn what Go uses, the analysis has to follow the overrides of the class being
/// checked.
/// </summary>
public abstract class ShapedRoom : Script
{
    protected abstract ISceneObject FadeOverlay { get; }

    protected abstract IAnimationController FadeController { get; }

    protected abstract ISceneObject[] Views();

    protected void Go(int view)
    {
        FadeOverlay.Show();
        FadeController.Fire("Dim");
        // The view must be a valid index into the array from Views, or this throws after the fade
        // has been fired. Next passes 1, which is View2.
        Views()[view].Show();
    }
}

// "Dim" is read through the getter the base class fires on; "Dark" stands for a trigger built at run time.
[SomeReferencesOptional]
[Fires(nameof(FadeTrigger), "Dark")]
public sealed class TableRoom : ShapedRoom
{
    public ISceneObject View1 = null!;
    public ISceneObject View2 = null!;
    public ISceneObject FadeImage = null!;
    public IAnimationController FadeTrigger = null!;
    public ISceneObject Dial = null!;

    protected override ISceneObject FadeOverlay => FadeImage;

    protected override IAnimationController FadeController => FadeTrigger;

    public void Next() => Go(1);

    public void TurnDial() => Dial.Show();

    protected override ISceneObject[] Views() => [View1, View2];
}

/// <summary>
/// Each handler reaches its own field by its own route, so a route the analysis cannot follow shows
/// up as exactly one missing letter.
/// </summary>
public sealed class IndirectScript : Script
{
    /// <summary>
    /// A static table has no script of its own, so each row takes the script as a parameter and
    /// ByStaticTable passes this.
    /// </summary>
    private static readonly Func<IndirectScript, ISceneObject>[] Rows = [s => s.E];
    private readonly Func<ISceneObject>[] built;

    public ISceneObject A = null!;
    public ISceneObject B = null!;
    public ISceneObject C = null!;
    public ISceneObject D = null!;
    public ISceneObject E = null!;
    public ISceneObject F = null!;
    /// <summary>
    /// Used by no handler, so it must not turn up in any expected list.
    /// </summary>
    public ISceneObject Unused = null!;

    public IndirectScript()
    {
        // The lambda reads D when it is called, not when the script is constructed, so a reference
        // bound afterwards is the one shown.
        built = [() => D];
    }

    public void ByLambda() => Run(() => A.Show());

    public void ByLocalFunction()
    {
        Show();

        void Show() => B.Show();
    }

    /// <summary>
    /// C is read inside Pictures, whose body runs as the loop asks for items and not at the call
    /// itself.
    /// </summary>
    public void ByIterator()
    {
        foreach (var picture in Pictures())
        {
            picture.Show();
        }
    }

    public void ByTableBuiltInTheConstructor() => built[0]().Show();

    public void ByStaticTable() => Rows[0](this).Show();

    public void ByClosure()
    {
        var times = 2;
        // Captures the local times as well as the script, where the lambda in ByLambda captures
        // the script alone.
        Run(() =>
        {
            for (var i = 0; i < times; i++)
            {
                F.Show();
            }
        });
    }

    private static void Run(Action action) => action();

    private IEnumerable<ISceneObject> Pictures()
    {
        yield return C;
    }
}

public sealed class TwoSoundLists : Script
{
    public ISoundList First = null!;
    public ISoundList Second = null!;
}

/// <summary>
/// "Nowhere" matches no field and so has to be a plain string; the attribute on Tap names a real
/// field, but a picture instead of a controller. The two give separate faults.
/// </summary>
[Fires("Nowhere", "Go")]
public sealed class MisfiringScript : Script
{
    public ISceneObject Picture = null!;

    [Fires(nameof(Picture), "Go")]
    public void Tap() => Picture.Show();
}

// Triggers written in the code: straight to Fire, through a helper, and one built at run time that only [Fires] names.
public sealed class SpellingScript : Script
{
    public IAnimationController Door = null!;

    public static bool Left { get; set; }

    /// <summary>
    /// The spelling "Rigth" is intended: the tests expect it word for word, in the analysis and in
    /// the fault.
    /// </summary>
    public void Open() => Door.Fire("Rigth");

    public void Swing() => Play("Sway");

    public void Slam()
    {
        Door.Fire("Shut");
        Play("Bang");
    }

    /// <summary>
    /// The trigger depends on Left at run time, so the attribute lists both outcomes, in the order
    /// the analysis test expects them.
    /// </summary>
    [Fires(nameof(Door), "Left", "Right")]
    public void Turn() => Door.Fire(Left ? "Left" : "Right");

    /// <summary>
    /// Sees the trigger as a parameter only; the text itself stands in Swing and Slam, which are
    /// the methods a fault names.
    /// </summary>
    private void Play(string trigger) => Door.Fire(trigger);
}

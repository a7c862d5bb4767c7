// A loaded scene: the object tree, its script objects and controllers, and one clock for both animation and delayed calls.
using System.Reflection;
using FourDoors.Engine.Animation;
using FourDoors.Engine.Application;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Timing;

namespace FourDoors.Engine.Scenes;

/// <summary>The running scene; the host feeds it taps and frame steps.</summary>
public sealed class Scene : IHandlerRunner
{
    public const float CanvasWidth = 720;
    public const float CanvasHeight = 1280;

    private readonly Dictionary<string, SceneObject> objects = [];
    private readonly List<ScriptObject> scripts = [];
    private readonly List<AnimationController> controllers = [];
    private readonly Dictionary<SceneObject, AnimationController> controllerOn = [];
    private readonly GameLog log;

    internal Scene(string name, GameLog log, ISoundOutput sound)
    {
        Name = name;
        this.log = log;
        Sound = sound;
        Root = new SceneObject("", null) { Width = CanvasWidth, Height = CanvasHeight, TakesTaps = false };
        Delayed = new DelayedCalls(this);
    }

    public string Name { get; }

    public SceneObject Root { get; }

    public IReadOnlyList<ScriptObject> Scripts => scripts;

    public IReadOnlyList<AnimationController> Controllers => controllers;

    public DelayedCalls Delayed { get; }

    public ISoundOutput Sound { get; }

    /// <summary>What is moving now: nothing, only looping clips, or animations and delayed calls that lead somewhere.</summary>
    public SceneActivity Activity
    {
        get
        {
            if (Delayed.Count > 0 || controllers.Any(c => c.Playing is { Loops: false }))
            {
                return SceneActivity.Moving;
            }

            // A loop on something hidden, such as the bath's bubbles once the intro is over, moves nothing on screen.
            return controllers.Any(c => c.Playing is not null && c.Owner.EffectivelyShown) ? SceneActivity.Ambient : SceneActivity.Still;
        }
    }

    private SceneObject[]? inTreeOrder;

    /// <summary>Every object in tree order, the root first; the top layer is drawn after the rest.</summary>
    public IReadOnlyList<SceneObject> Objects => inTreeOrder ??= [.. Root.SelfAndDescendants()];

    /// <summary>
    /// The buttons that close what is open, top layer first, as the scene's <c>escape</c> list gives them: the
    /// desktop's Escape presses the first that a tap reaches now.
    /// </summary>
    public List<SceneObject> EscapeButtons { get; } = [];

    /// <summary>
    /// The buttons the keyboard's ring starts on when they come into view, as the scene's <c>focus</c> list gives
    /// them: a question's safe answer, so that a stray Enter does not take the other.
    /// </summary>
    public List<SceneObject> FocusFirstButtons { get; } = [];

    public SceneObject? Find(string path)
    {
        return objects.GetValueOrDefault(path);
    }

    /// <summary>The controller that sits on the object, if any.</summary>
    public AnimationController? ControllerOn(SceneObject item)
    {
        return controllerOn.GetValueOrDefault(item);
    }

    /// <summary>The scene-start work of every script, then the autoplay of everything shown.</summary>
    public void Start()
    {
        foreach (var script in scripts)
        {
            Guard($"{script.ClassName} scene start", () => script.Script.SceneStart());
        }

        foreach (var item in objects.Values)
        {
            item.BecameShown = OnBecameShown;
        }

        foreach (var item in Objects.Where(o => o.EffectivelyShown).ToList())
        {
            PlayOnShow(item);
        }
    }

    /// <summary>
    /// Delivers a tap at a canvas point to the topmost receiver; a receiver without a button swallows it. A button's
    /// press clip and sound start before its handler, so that the handler's own clips and sounds follow them.
    /// </summary>
    public void Tap(float x, float y)
    {
        if (HitTest.TopmostAt(Root, x, y) is not { Button: { } button } receiver)
        {
            return;
        }

        if (receiver.PressSound is { } sound)
        {
            Sound.Play(sound);
        }

        receiver.PressController?.Fire(receiver.Press!);
        Run(button);
    }

    public void Step(float dt)
    {
        foreach (var script in scripts)
        {
            // Run every frame for every script: the label is made only when it throws.
            Guard(script, static s => s.Script.EveryFrame(), static s => $"{s.ClassName} frame");
        }

        foreach (var controller in controllers.ToArray())
        {
            controller.Step(dt);
        }

        Delayed.Step(dt);
    }

    public void Run(Binding call)
    {
        var method = ScriptObject.FindHandler(call.Script.Script.GetType(), call.Handler);
        if (method is null)
        {
            Warn($"{call} is not a handler");
            return;
        }

        Guard(call.ToString(), () => method.Invoke(call.Script.Script, null));
    }

    public void Warn(string message)
    {
        log.Warn(message);
    }

    internal void Add(SceneObject item)
    {
        objects[item.Path] = item;
        inTreeOrder = null;
    }

    internal void Add(ScriptObject script)
    {
        scripts.Add(script);
    }

    internal void Add(AnimationController controller)
    {
        controllers.Add(controller);
        controllerOn[controller.Owner] = controller;
    }

    private void Guard(string what, Action action)
    {
        Guard((what, action), static w => w.action(), static w => w.what);
    }

    private void Guard<T>(T on, Action<T> action, Func<T, string> what)
    {
        try
        {
            action(on);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            log.Error($"{what(on)} threw {e.InnerException.GetType().Name}: {e.InnerException.Message}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"{what(on)} threw {e.GetType().Name}: {e.Message}");
        }
    }

    private void OnBecameShown(SceneObject shown)
    {
        foreach (var item in shown.SelfAndDescendants().Where(o => o.EffectivelyShown).ToList())
        {
            PlayOnShow(item);
        }
    }

    private void PlayOnShow(SceneObject item)
    {
        if (item.AutoplayController is { } controller)
        {
            controller.Fire(item.Autoplay!);
        }

        if (item.Sound is { } sound)
        {
            Sound.Play(sound);
            if (item.HidesAfterSound)
            {
                item.Hide();
            }
        }
    }
}

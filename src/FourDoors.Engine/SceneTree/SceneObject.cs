// One object of a scene tree: a rectangle in its parent, its own shown flag, art, and an optional button.
using FourDoors.Game.Platform;

namespace FourDoors.Engine.SceneTree;

/// <summary>An object of the scene tree; the logic shows, hides, places and turns it.</summary>
public sealed class SceneObject : IRectangle, ITransform
{
    private readonly List<SceneObject> children = [];
    private bool shown = true;

    internal SceneObject(string path, SceneObject? parent)
    {
        Path = path;
        Parent = parent;
        parent?.children.Add(this);
    }

    /// <summary>The object's path from the root, names joined by '/'.</summary>
    public string Path { get; }

    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    public SceneObject? Parent { get; }

    public IReadOnlyList<SceneObject> Children => children;

    public float X { get; set; }

    public float Y { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    public float Rotation { get; set; }

    public float Scale { get; set; } = 1;

    public float Opacity { get; set; } = 1;

    /// <summary>Art file relative to the scenes folder, or null for an invisible object.</summary>
    public string? Art { get; set; }

    /// <summary>Whether the object receives taps; a receiver that is not a button swallows them.</summary>
    public bool TakesTaps { get; set; } = true;

    /// <summary>Whether the children are cut to this object's rectangle, in drawing and in taps.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Whether the local y is measured upwards, so that a larger y moves the object up.</summary>
    public bool YUp { get; set; }

    /// <summary>
    /// Whether the object and its children lie in the top layer: drawn, and taking taps, above everything outside it,
    /// wherever the tree places them (a room's input cover over the item bar and the menu button).
    /// </summary>
    public bool OnTop { get; set; }

    public Binding? Button { get; set; }

    /// <summary>A trigger fired on the nearest controller each time the object becomes shown.</summary>
    public string? Autoplay { get; set; }

    /// <summary>The controller that the autoplay trigger is fired on, found when the scene loads.</summary>
    public IAnimationController? AutoplayController { get; set; }

    /// <summary>A synthesized sound played each time the object becomes shown.</summary>
    public string? Sound { get; set; }

    /// <summary>Whether the object hides itself once its sound has started, so that showing it again replays it.</summary>
    public bool HidesAfterSound { get; set; }

    /// <summary>A trigger fired on the nearest controller at each tap on the button, before its handler runs.</summary>
    public string? Press { get; set; }

    /// <summary>The controller that the press trigger is fired on, found when the scene loads.</summary>
    public IAnimationController? PressController { get; set; }

    /// <summary>A synthesized sound played at each tap on the button, before its handler runs.</summary>
    public string? PressSound { get; set; }

    internal Action<SceneObject>? BecameShown { get; set; }

    /// <summary>
    /// A condition over the state that must hold too for the object to be shown: its own flag stays as the logic and
    /// the clips set it, and the condition is asked afresh whenever the object's shown state is.
    /// </summary>
    public Func<bool>? ShownWhen { get; set; }

    public bool Shown
    {
        get => shown && (ShownWhen is null || ShownWhen());
        set
        {
            if (value) Show(); else Hide();
        }
    }

    public bool EffectivelyShown => Shown && (Parent is null || Parent.EffectivelyShown);

    public void Show()
    {
        if (shown)
        {
            return;
        }

        shown = true;
        if (Parent is null || Parent.EffectivelyShown)
        {
            BecameShown?.Invoke(this);
        }
    }

    public void Hide()
    {
        shown = false;
    }

    public void SetLocalPosition(float x, float y)
    {
        X = x;
        Y = y;
    }

    public void Rotate(float degrees)
    {
        Rotation += degrees;
    }

    public void ResetRotation()
    {
        Rotation = 0;
    }

    /// <summary>What the logic and the clips can change; put back without the autoplay or sound of a show.</summary>
    public ObjectLook Look
    {
        get => new(shown, X, Y, Width, Height, Rotation, Scale, Opacity);
        internal set => (shown, X, Y, Width, Height, Rotation, Scale, Opacity) =
            (value.Shown, value.X, value.Y, value.Width, value.Height, value.Rotation, value.Scale, value.Opacity);
    }

    /// <summary>The rectangle on the canvas, ignoring rotation.</summary>
    public CanvasRect WorldRect
    {
        get
        {
            var origin = Parent?.WorldRect ?? new CanvasRect(0, 0, 0, 0);
            var top = origin.Top + (YUp ? -Y : Y);
            return new CanvasRect(origin.Left + X, top, Width * Scale, Height * Scale);
        }
    }

    /// <summary>This object and every descendant, in drawing order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children)
        {
            foreach (var item in child.SelfAndDescendants())
            {
                yield return item;
            }
        }
    }

    public override string ToString()
    {
        return Path;
    }
}

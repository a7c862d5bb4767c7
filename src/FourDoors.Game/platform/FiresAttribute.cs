// Names the triggers that code builds at run time or fires through shared code, which the validator cannot read from the code.
namespace FourDoors.Game.Platform;

/// <summary>
/// A literal given to a controller field's Fire, or to a helper that fires its last argument, needs none: the
/// validator reads it from the code. On a method: the triggers it fires on the controller reference, checked on every object where the method can run,
/// whether a button or an animation event binds it, a handler that can run calls it, or one schedules it as a delayed
/// call; the method counts as using the reference. On a class: triggers that its handlers fire through shared code,
/// such as a room's fades, checked on every object of the class whose runnable handlers use that reference.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = true)]
public sealed class FiresAttribute(string controller, params string[] triggers) : Attribute
{
    /// <summary>The name of the controller reference field.</summary>
    public string Controller { get; } = controller;

    public IReadOnlyList<string> Triggers { get; } = triggers;
}

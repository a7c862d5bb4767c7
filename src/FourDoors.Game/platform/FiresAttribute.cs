// Names the triggers that code fires on one of its controller references, so that a scene can be checked for them.
namespace FourDoors.Game.Platform;

/// <summary>
/// On a method: the triggers it fires on the controller reference, checked on every object where the method can run,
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

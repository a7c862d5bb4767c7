// Names the triggers a handler fires on one of its controller references, so that a scene can be checked for them.
namespace FourDoors.Game.Platform;

[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
public sealed class FiresAttribute(string controller, params string[] triggers) : Attribute
{
    public string Controller { get; } = controller;

    public IReadOnlyList<string> Triggers { get; } = triggers;
}

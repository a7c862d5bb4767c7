// Marks a script class whose objects each bind only the references that the handlers able to run on them use.
namespace FourDoors.Game.Platform;

/// <summary>
/// Without it every reference field of the class must be bound. With it an object may leave out the references that
/// none of its runnable handlers uses: those bound to its buttons and animation events, those they schedule as
/// delayed calls, and the class's scene-start and every-frame work.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SomeReferencesOptionalAttribute : Attribute
{
}

// Marks a script class whose objects each bind only the references their own handlers use.
namespace FourDoors.Game.Platform;

[AttributeUsage(AttributeTargets.Class)]
public sealed class SomeReferencesOptionalAttribute : Attribute
{
}

// Thrown when a scene cannot start: it carries every fault found, not just the first.
namespace FourDoors.Engine.Validation;

public sealed class SceneLoadException(IReadOnlyList<SceneError> errors)
    : Exception("the scene has faults:" + Environment.NewLine + string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<SceneError> Errors { get; } = errors;
}

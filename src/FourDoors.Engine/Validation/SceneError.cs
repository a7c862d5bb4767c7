// A fault in a scene file, with the file and line where it stands.
namespace FourDoors.Engine.Validation;

public sealed record SceneError(string File, int Line, string Message)
{
    public override string ToString()
    {
        return $"{File}:{Line}: {Message}";
    }
}

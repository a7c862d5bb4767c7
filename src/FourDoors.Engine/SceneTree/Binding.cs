// A call of one handler on one script object, as a button, an animation event or a delayed call makes it.
namespace FourDoors.Engine.SceneTree;

public sealed record Binding(ScriptObject Script, string Handler)
{
    public override string ToString()
    {
        return $"{Script.ClassName}.{Handler}";
    }
}

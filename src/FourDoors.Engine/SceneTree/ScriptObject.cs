// One script object: an instance of a script class sitting on a scene object, with its handlers.
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.SceneTree;

/// <summary>A script instance in a scene, named by its id, sitting on one object.</summary>
public sealed class ScriptObject
{
    internal ScriptObject(string id, Script script, SceneObject owner)
    {
        Id = id;
        Script = script;
        Owner = owner;
    }

    public string Id { get; }

    public Script Script { get; }

    public SceneObject Owner { get; }

    public string ClassName => Script.GetType().Name;

    /// <summary>Reference field name to the object it is bound to, for the automation's look-ups.</summary>
    public Dictionary<string, object> References { get; } = [];

    /// <summary>The public parameterless handler that a scene may bind, declared by the class or a base of it below Script.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    public static MethodInfo? FindHandler(Type scriptClass, string name)
    {
        var method = scriptClass.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        var isHandler = method is not null
            && method.ReturnType == typeof(void)
            && method.DeclaringType != typeof(Script)
            && method.DeclaringType != typeof(object)
            && !method.IsSpecialName;
        return isHandler ? method : null;
    }

    public override string ToString()
    {
        return $"{ClassName} '{Id}' on {Owner.Path}";
    }
}

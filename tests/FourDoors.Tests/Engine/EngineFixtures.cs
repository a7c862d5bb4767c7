// Hand-built objects and a recording handler runner for testing the engine's pieces on their own.
using FourDoors.Engine.SceneTree;
using FourDoors.Game.Menu;

namespace FourDoors.Tests.Engine;

internal sealed class RecordingRunner : IHandlerRunner
{
    public List<string> Calls { get; } = [];

    public List<string> Warnings { get; } = [];

    /// <summary>Run for a given handler name, before it is recorded, to let a test react inside a call.</summary>
    public Action<string>? OnCall { get; set; }

    public void Run(Binding call)
    {
        OnCall?.Invoke(call.Handler);
        Calls.Add(call.Handler);
    }

    public void Warn(string message) => Warnings.Add(message);
}

internal static class EngineFixtures
{
    private static readonly ScriptObject Owner = new("test", new MenuScript(), new SceneObject("owner", null));

    public static Binding Call(string handler) => new(Owner, handler);

    public static SceneObject Root() => new("", null) { Width = 720, Height = 1280, TakesTaps = false };

    public static SceneObject Child(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var path = parent.Path.Length == 0 ? name : parent.Path + "/" + name;
        return new SceneObject(path, parent) { X = x, Y = y, Width = w, Height = h };
    }
}

// How animations and delayed calls reach the game's handlers and report problems.
namespace FourDoors.Engine.SceneTree;

public interface IHandlerRunner
{
    /// <summary>Runs the handler; a handler that throws is logged, never passed on.</summary>
    void Run(Binding call);

    void Warn(string message);
}

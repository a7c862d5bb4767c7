// The game's own frame presenter, reached by reflection because the executable keeps its window classes internal.
using System.Globalization;
using System.Reflection;
using FourDoors.Desktop.Art;
using FourDoors.Engine.Hosting;

namespace FourDoors.Bench;

/// <summary>
/// Draws a game process exactly as the game's window does: the game's own scene renderer and window frame, driven
/// from outside so that the first frame can be timed apart from the steps before it. A copy of them would drift
/// from the game as it changes; should their shape change instead, this says so rather than measure something else.
/// </summary>
public sealed class GamePresenter
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
    private readonly Action<GameProcess> present;

    public GamePresenter(TextureStore textures, string sceneFolder)
    {
        var renderer = Create("FourDoors.Desktop.Hosting.SceneRenderer", textures, sceneFolder);
        var frame = Create("FourDoors.Desktop.Hosting.WindowFrame", textures, renderer);
        var method = frame.GetType().GetMethod("Present", Members, [typeof(GameProcess)])
            ?? throw Changed("WindowFrame.Present(GameProcess) is gone");
        present = method.CreateDelegate<Action<GameProcess>>(frame);
    }

    public void Present(GameProcess game)
    {
        present(game);
    }

    private static object Create(string typeName, params object[] arguments)
    {
        var type = typeof(TextureStore).Assembly.GetType(typeName) ?? throw Changed($"{typeName} is gone");
        try
        {
            return Activator.CreateInstance(type, Members, null, arguments, CultureInfo.InvariantCulture)!;
        }
        catch (MissingMethodException)
        {
            throw Changed($"{typeName} no longer takes ({string.Join(", ", arguments.Select(a => a.GetType().Name))})");
        }
    }

    private static InvalidOperationException Changed(string what)
    {
        return new InvalidOperationException($"the game's window code changed shape ({what}); the bench's {nameof(GamePresenter)} must follow it");
    }
}

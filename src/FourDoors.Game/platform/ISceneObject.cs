// A scene object that the logic shows and hides.
namespace FourDoors.Game.Platform;

public interface ISceneObject
{
    /// <summary>The object's own shown flag; it draws and takes taps only while its ancestors are shown too.</summary>
    bool Shown { get; }

    void Show();

    void Hide();
}

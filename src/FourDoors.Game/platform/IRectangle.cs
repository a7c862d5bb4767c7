// A scene rectangle whose local position the logic sets.
namespace FourDoors.Game.Platform;

public interface IRectangle : ISceneObject
{
    float X { get; }

    float Y { get; }

    void SetLocalPosition(float x, float y);
}

// A scene object that the logic turns about its centre.
namespace FourDoors.Game.Platform;

public interface ITransform : ISceneObject
{
    /// <summary>Degrees, counter-clockwise positive, as the scene's z axis.</summary>
    float Rotation { get; }

    void Rotate(float degrees);

    void ResetRotation();
}

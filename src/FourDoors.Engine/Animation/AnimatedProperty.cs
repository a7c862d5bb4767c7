// The properties a clip can animate.
namespace FourDoors.Engine.Animation;

public enum AnimatedProperty
{
    Opacity,
    X,
    Y,
    Rotation,
    Scale,
    Shown,
}

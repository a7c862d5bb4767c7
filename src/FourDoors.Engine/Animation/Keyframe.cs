// A value of a property at a time of a clip.
namespace FourDoors.Engine.Animation;

public readonly record struct Keyframe(float Time, float Value);

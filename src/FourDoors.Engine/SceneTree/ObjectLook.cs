// Everything about one object that the logic and the clips can change: its shown flag, place, size, turn and opacity.
namespace FourDoors.Engine.SceneTree;

public readonly record struct ObjectLook(bool Shown, float X, float Y, float Width, float Height, float Rotation, float Scale, float Opacity);

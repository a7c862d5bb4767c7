// A handler call at a time of a clip.
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Animation;

public sealed record ClipEvent(float Time, Binding Call);

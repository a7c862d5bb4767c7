// The objects of a room's frame, under each room's own reference names, in three groups so that a handler is seen
// to use only the group it works: a script object that only animates need not bind the fades or the back button.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

/// <summary>The gray that the view fades play on, and the room's controller that plays them.</summary>
public sealed record FadeFrame(ISceneObject Overlay, IAnimationController Controller);

/// <summary>The black that entering and leaving fade from, and the back button shown while in the room.</summary>
public sealed record DoorFrame(ISceneObject BlackFade, ISceneObject BackButton);

/// <summary>The room's controller for its animations, the input cover over them and the object they play under.</summary>
public sealed record AnimationFrame(IAnimationController Controller, ISceneObject Cover, ISceneObject Object);

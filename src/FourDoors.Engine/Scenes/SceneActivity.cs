// How much of a scene is moving, so that a host can draw only as often as the picture changes.
namespace FourDoors.Engine.Scenes;

public enum SceneActivity
{
    /// <summary>Nothing moves: the picture changes only with input.</summary>
    Still,

    /// <summary>Only looping clips play, such as bubbles in the bath.</summary>
    Ambient,

    /// <summary>Animations or delayed calls are under way.</summary>
    Moving,
}

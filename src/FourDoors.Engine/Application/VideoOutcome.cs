// What the simulated video service does when asked to show a video.
namespace FourDoors.Engine.Application;

public enum VideoOutcome
{
    /// <summary>The video plays to its end unless the player skips it.</summary>
    Play,

    /// <summary>The video cannot be shown and is reported as failed.</summary>
    Fail,

    /// <summary>The service reports an error instead of a result.</summary>
    Error,
}

// The banner sizes the game asks for.
namespace FourDoors.Game.Platform;

public enum AdSize
{
    /// <summary>The service's standard banner, 320 by 50 device-independent pixels.</summary>
    Banner,
}

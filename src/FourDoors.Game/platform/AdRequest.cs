// A request for a banner ad; the game asks with no options.
namespace FourDoors.Game.Platform;

public sealed record AdRequest
{
    public static AdRequest Plain { get; } = new();
}

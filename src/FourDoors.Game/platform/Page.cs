// The web pages that the game can open, each configured in the settings.
namespace FourDoors.Game.Platform;

public enum Page
{
    Review,
    MoreApps,
    Privacy,
}

// The banner's once-only state.
namespace FourDoors.Game.Menu;

public sealed class BannerAdScriptStatics
{
    public int requNo;
}

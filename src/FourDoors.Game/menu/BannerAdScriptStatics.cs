// The banner's once-only state and the banner itself, kept for the rest of the process.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Menu;

public sealed class BannerAdScriptStatics
{
    public int requNo;

    /// <summary>Set when the banner is created; null until then.</summary>
    public IBannerView? BannerView { get; set; }
}

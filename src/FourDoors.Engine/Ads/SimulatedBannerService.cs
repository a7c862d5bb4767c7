// The banner service of the desktop: no network, one house ad, a tap on it opens the more-apps page.
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Ads;

public sealed class SimulatedBannerService(Action openAdvertisedPage) : IBannerAdService
{
    private readonly List<SimulatedBanner> banners = [];

    public string? ApplicationId { get; private set; }

    public bool Initialized => ApplicationId is not null;

    /// <summary>Every banner created in this process.</summary>
    public IReadOnlyList<SimulatedBanner> Banners => banners;

    public void Initialize(string applicationId)
    {
        ApplicationId = applicationId;
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new SimulatedBanner(this, adUnitId, position);
        banners.Add(banner);
        return banner;
    }

    /// <summary>The shown banner at the canvas point, if any.</summary>
    public SimulatedBanner? At(float x, float y)
    {
        return banners.LastOrDefault(b => b.Shown && b.Rect.Contains(x, y));
    }

    internal bool Tap(float x, float y)
    {
        if (At(x, y) is null)
        {
            return false;
        }

        openAdvertisedPage();
        return true;
    }

    internal void Step()
    {
        foreach (var banner in banners)
        {
            banner.Step();
        }
    }
}

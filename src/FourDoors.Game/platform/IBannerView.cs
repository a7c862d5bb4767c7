// One banner created by the banner-advertising service.
namespace FourDoors.Game.Platform;

public interface IBannerView
{
    /// <summary>Starts loading an ad; the banner appears once it has loaded, and failures are not reported.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Hides the banner without unloading its ad.</summary>
    void Hide();

    void Show();
}

// The banner-advertising service: one banner at the edge of the screen.
namespace FourDoors.Game.Platform;

public interface IBannerAdService
{
    void Initialize(string applicationId);

    /// <summary>Creates a banner of the ad unit at the position; it shows nothing until an ad is loaded into it.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
}

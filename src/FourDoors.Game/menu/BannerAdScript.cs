// Requests the bottom banner once per process, the first time a scene holding this script starts.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Menu;

public sealed class BannerAdScript : Script
{
    protected internal override void SceneStart()
    {
        if (State.BannerAdScript.requNo != 0)
        {
            return;
        }

        State.BannerAdScript.requNo = 1;
        RequestBanner();
    }

    public void RequestBanner()
    {
        var ids = Adverts.Identifiers;
        Adverts.Banners.Initialize(ids.BannerAppId);
        var banner = Adverts.Banners.CreateBanner(ids.BannerAdUnitId, AdSize.Banner, AdPosition.Bottom);
        State.BannerAdScript.BannerView = banner;
        banner.LoadAd(AdRequest.Plain);
        Application.Log("request");
    }
}

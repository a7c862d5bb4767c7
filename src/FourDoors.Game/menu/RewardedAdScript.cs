// Sets the video service up once per process and, as its listener, brings the banner back after each video.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Menu;

/// <summary>
/// Sets up the service behind a guard in shared state, so only the first instance whose SceneStart
/// runs becomes the listener. Later instances return early, and that first one goes on receiving
/// the reports. Its handlers reach the banner through State rather than through fields of their
/// own, and do nothing to it while BannerView is null.
/// </summary>
public sealed class RewardedAdScript : Script, IRewardedVideoListener
{
    private string gameID = "";

    protected internal override void SceneStart()
    {
        gameID = Adverts.Identifiers.VideoGameId;
        if (State.RewardedAdScript.VideoAdrequNo != 0)
        {
            return;
        }

        // UnsavedState.Reset leaves this number alone, so a reset game does not register a second
        // listener.
        State.RewardedAdScript.VideoAdrequNo = 1;
        Adverts.Videos.Initialize(gameID);
        Adverts.Videos.AddListener(this);
        Application.Log("広告の初期化 広告関連のイベントが発生するように登録");
    }

    public void OnVideoReady(string placementId)
    {
    }

    public void OnVideoStart(string placementId)
    {
    }

    public void OnVideoError(string message)
    {
        State.BannerAdScript.BannerView?.Show();
    }

    public void OnVideoFinish(string placementId, ShowResult result)
    {
        State.BannerAdScript.BannerView?.Show();
        Application.Log("出る");
        // Finished falls to the last arm, as would any value added to ShowResult later.
        Application.Log(result switch
        {
            ShowResult.Failed => "The ad failed to be shown.",
            ShowResult.Skipped => "The ad was skipped before reaching the end.",
            _ => "The ad was successfully shown.しっかり見た",
        });
    }
}

// The video listener before any banner exists: it logs the result and touches nothing it does not have.
using FourDoors.Game;
using FourDoors.Game.Menu;
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Game;

public sealed class AdvertScriptTests
{
    [Fact]
    public void VideoReportsBeforeTheBannerExistsOnlyLog()
    {
        var state = new GameState();
        var application = new FakeApplication();
        var listener = Scripts.Create<RewardedAdScript>(state, new RecordingStore(), application);

        listener.OnVideoError("no network");
        listener.OnVideoFinish("rewardedVideo", ShowResult.Failed);

        Assert.Null(state.BannerAdScript.BannerView);
        Assert.Equal(
            ["log 広告の初期化 広告関連のイベントが発生するように登録", "log 出る", "log The ad failed to be shown."],
            application.Requests);
    }
}

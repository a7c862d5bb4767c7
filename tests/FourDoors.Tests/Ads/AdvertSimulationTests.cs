// The desktop's advert services: reports on later frames only, a video that takes every tap, a banner that loads late.
using FourDoors.Engine.Ads;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Ads;

/// <summary>
/// Steps the simulated video and banner services by hand, one frame at a time, and checks what they
/// report and which taps they take. `Videos` builds a video service with a `Listener` that turns
/// each report into a line of text, so a test compares the history as strings. What `Initialize` or
/// `Show` causes reaches that list only at a following `Step`, which is why checks stand on both
/// sides of one. The last test runs the game itself instead and compares each scene's buttons with
/// the banner's rectangle.
/// </summary>
public sealed class AdvertSimulationTests
{
    private const string Placement = "rewardedVideo";

    [Fact]
    public void VideoReportsArriveOnLaterFramesNeverInsideTheCall()
    {
        var (videos, heard) = Videos(hasVideo: true, VideoOutcome.Play);
        videos.Initialize("1000001");
        Assert.Empty(heard);
        videos.Step(1 / 60f);
        Assert.Equal(["ready rewardedVideo"], heard);

        videos.Show(Placement);
        Assert.Equal(["ready rewardedVideo"], heard);
        Assert.False(videos.IsReady(Placement));
        videos.Step(1 / 60f);
        Assert.Equal("start rewardedVideo", heard[^1]);

        var frames = 1;
        for (; videos.Playing is not null; frames++)
        {
            videos.Step(1 / 60f);
        }

        // The count starts at 1 for the step that delivered the start. At 1/60 second a step, 300
        // steps are five seconds, and the two frames above that leave room for rounding in the
        // summed time.
        Assert.InRange(frames, 300, 302);
        // The video is over but its finish is still to be reported, which takes one step more.
        Assert.Equal("start rewardedVideo", heard[^1]);
        videos.Step(1 / 60f);
        Assert.Equal("finish rewardedVideo Finished", heard[^1]);
        Assert.True(videos.IsReady(Placement));
    }

    [Fact]
    public void APlayingVideoTakesEveryTapAndSkipsOnlyOnceItsButtonShows()
    {
        var (videos, heard) = Videos(hasVideo: true, VideoOutcome.Play);
        videos.Initialize("1000001");
        videos.Show(Placement);
        var skip = VideoPlayback.SkipButton;
        var (x, y) = (skip.Left + (skip.Width / 2), skip.Top + (skip.Height / 2));

        // This tap hits the middle of the skip button, but too early: it is taken and the video
        // plays on.
        Assert.True(videos.Tap(x, y));
        Assert.True(videos.Tap(100, 1000));
        Assert.NotNull(videos.Playing);
        // Runs just past the moment the button appears; 0.05 seconds is three frames of margin
        // against rounding.
        for (var t = 0f; t < VideoPlayback.SkippableAfterSeconds + 0.05f; t += 1 / 60f)
        {
            videos.Step(1 / 60f);
        }

        Assert.True(videos.Tap(100, 1000));
        Assert.NotNull(videos.Playing);
        Assert.True(videos.Tap(x, y));
        Assert.Null(videos.Playing);
        // The same point falls through to the game as soon as the video is gone, though its finish
        // is reported only by the next step.
        Assert.False(videos.Tap(x, y));
        videos.Step(1 / 60f);
        Assert.Equal("finish rewardedVideo Skipped", heard[^1]);
    }

    [Theory]
    [InlineData(true, VideoOutcome.Fail, "finish rewardedVideo Failed")]
    [InlineData(true, VideoOutcome.Error, "error the video could not be played")]
    [InlineData(false, VideoOutcome.Play, "error no video is ready for the placement rewardedVideo")]
    public void AVideoThatDoesNotPlayReportsOnceAndTakesNoTap(bool hasVideo, VideoOutcome outcome, string report)
    {
        var (videos, heard) = Videos(hasVideo, outcome);
        videos.Initialize("1000001");
        videos.Step(1 / 60f);
        // Drops what the setup reported, so that the list holds only what `Show` leads to.
        heard.Clear();

        videos.Show(Placement);
        Assert.Null(videos.Playing);
        Assert.False(videos.Tap(360, 640));
        videos.Step(1 / 60f);
        // A second step would bring out a report that was wrongly sent twice.
        videos.Step(1 / 60f);

        Assert.Equal([report], heard);
        Assert.False(videos.Busy);
    }

    [Fact]
    public void ABannerLoadsAFrameLaterOnlyOnceTheServiceIsSetUpAndHidingKeepsItsAd()
    {
        var opened = 0;
        var banners = new SimulatedBannerService(() => opened++);
        var banner = (SimulatedBanner)banners.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom);
        // Asked for before the service is set up, the ad stays pending: the first step shows
        // nothing, and the step after `Initialize` delivers it without another `LoadAd`.
        banner.LoadAd(AdRequest.Plain);
        banners.Step();
        Assert.False(banner.Shown);

        banners.Initialize("app");
        banners.Step();
        Assert.True(banner.Shown);
        Assert.Equal(new CanvasRect(40, 1180, 640, 100), banner.Rect);

        banner.Hide();
        Assert.False(banners.Tap(360, 1230));
        banner.Show();
        banners.Step();
        Assert.True(banners.Tap(360, 1230));
        // The banner covers y from 1180 to 1280, so 1230 hits it and 1170 passes just above.
        Assert.False(banners.Tap(360, 1170));
        // One load although the banner was hidden and shown again, and one opening because only
        // one of the three taps landed on a visible banner.
        Assert.Equal((1, 1), (banner.Loads, opened));
    }

    // Whatever a scene shows later, none of its buttons may lie where the banner takes the taps.
    [Theory]
    [InlineData("OpeningScene")]
    [InlineData("MainScene")]
    [InlineData("EndScene")]
    public void NoButtonOfAnySceneLiesUnderTheBanner(string scene)
    {
        using var log = new GameLog(null);
        using var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), log, new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene(scene);
        game.Frame(1 / 60f, backKeyDown: false);
        // `Single` also fails a scene with no banner, where the check below would pass without
        // testing anything.
        var banner = Assert.Single(game.Adverts.Banners.Banners).Rect;

        // Objects are not filtered by whether they are showing now. An overlap needs both width
        // and height, so a button that only touches the banner's edge is allowed.
        var under = game.Scene.Objects
            .Where(o => o.Button is not null && o.WorldRect.Intersect(banner) is { Width: > 0, Height: > 0 })
            .Select(o => o.Path);

        Assert.Empty(under);
    }

    private static (SimulatedVideoService Videos, List<string> Heard) Videos(bool hasVideo, VideoOutcome outcome)
    {
        var heard = new List<string>();
        // The last argument runs each report as soon as it is handed over, so the delay the tests
        // see is the service's own.
        var videos = new SimulatedVideoService(Placement, hasVideo, outcome, (_, report) => report());
        videos.AddListener(new Listener(heard));
        return (videos, heard);
    }

    private sealed class Listener(List<string> heard) : IRewardedVideoListener
    {
        public void OnVideoReady(string placementId) => heard.Add("ready " + placementId);

        public void OnVideoError(string message) => heard.Add("error " + message);

        public void OnVideoStart(string placementId) => heard.Add("start " + placementId);

        public void OnVideoFinish(string placementId, ShowResult result) => heard.Add($"finish {placementId} {result}");
    }
}

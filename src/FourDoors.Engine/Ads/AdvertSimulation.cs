// The two advert services of one game process, simulated on the desktop and stepped by the game's clock.
using FourDoors.Engine.Application;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Ads;

/// <summary>The banner and the rewarded video: they lie above the scene and take their taps first.</summary>
public sealed class AdvertSimulation
{
    public AdvertSimulation(Settings settings, GameLog log, Action openAdvertisedPage)
    {
        Banners = new SimulatedBannerService(openAdvertisedPage);
        Videos = new SimulatedVideoService(settings.VideoPlacement, settings.VideoAdReady, settings.VideoAdOutcome, (what, report) => Guard(log, what, report));
        ForScripts = new Advertising(Banners, Videos, new AdIdentifiers(settings.BannerAppId, settings.BannerAdUnitId, settings.VideoGameId));
    }

    public SimulatedBannerService Banners { get; }

    public SimulatedVideoService Videos { get; }

    /// <summary>The services as the game's scripts see them.</summary>
    public Advertising ForScripts { get; }

    /// <summary>Whether a video or a report is still to come.</summary>
    public bool Busy => Videos.Busy;

    /// <summary>Whether the point belongs to an advert now, so that a tap there never reaches the scene.</summary>
    public bool Covers(float x, float y)
    {
        return Videos.Playing is not null || Banners.At(x, y) is not null;
    }

    /// <summary>Gives the tap to the video or the banner; false when neither takes it.</summary>
    public bool Tap(float x, float y)
    {
        return Videos.Tap(x, y) || Banners.Tap(x, y);
    }

    public void Step(float dt)
    {
        Videos.Step(dt);
        Banners.Step();
    }

    private static void Guard(GameLog log, string what, Action report)
    {
        try
        {
            report();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"{what} threw {e.GetType().Name}: {e.Message}");
        }
    }
}

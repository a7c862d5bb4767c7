// A banner of the simulated banner service: it loads a frame after it is asked to and shows the game's house ad.
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Ads;

/// <summary>One banner: where it sits, whether its ad has loaded, and whether it is hidden.</summary>
public sealed class SimulatedBanner : IBannerView
{
    // The standard banner is 320 x 50 device pixels; the canvas is two pixels to one of a 360-wide phone.
    /// <summary>The banner's width on the canvas.</summary>
    public const float Width = 640;

    /// <summary>The banner's height on the canvas.</summary>
    public const float Height = 100;

    private readonly SimulatedBannerService service;
    private bool loadAsked;

    internal SimulatedBanner(SimulatedBannerService service, string adUnitId, AdPosition position)
    {
        this.service = service;
        AdUnitId = adUnitId;
        var top = position == AdPosition.Top ? 0 : Scene.CanvasHeight - Height;
        Rect = new CanvasRect((Scene.CanvasWidth - Width) / 2, top, Width, Height);
    }

    public string AdUnitId { get; }

    /// <summary>Where the banner lies on the canvas.</summary>
    public CanvasRect Rect { get; }

    public bool Loaded { get; private set; }

    public bool Hidden { get; private set; }

    /// <summary>How many ads have been loaded into it; hiding and showing load none.</summary>
    public int Loads { get; private set; }

    /// <summary>Whether it draws and takes taps.</summary>
    public bool Shown => Loaded && !Hidden;

    public void LoadAd(AdRequest request)
    {
        loadAsked = true;
    }

    public void Hide()
    {
        Hidden = true;
    }

    public void Show()
    {
        Hidden = false;
    }

    // An ad loads on the frame after it was asked for, and never while the service is not initialised.
    internal void Step()
    {
        if (loadAsked && service.Initialized)
        {
            loadAsked = false;
            Loaded = true;
            Loads++;
        }
    }
}

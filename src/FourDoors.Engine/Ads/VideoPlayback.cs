// A house video being played: how far it has run, and the skip button that appears after a while.
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Ads;

public sealed class VideoPlayback(string placementId)
{
    public const float LengthSeconds = 5;
    public const float SkippableAfterSeconds = 2;

    /// <summary>The skip button at the top right of the canvas, once it can be used.</summary>
    public static CanvasRect SkipButton { get; } = new(520, 36, 170, 72);

    public string PlacementId { get; } = placementId;

    public float Elapsed { get; private set; }

    public bool CanSkip => Elapsed >= SkippableAfterSeconds;

    public bool Ended => Elapsed >= LengthSeconds;

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0, LengthSeconds - Elapsed));

    internal void Step(float dt)
    {
        Elapsed += dt;
    }
}

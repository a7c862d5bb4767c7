// The rewarded-video service of the desktop: a few seconds of house video that swallow every tap, then a report.
using FourDoors.Engine.Application;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Ads;

/// <summary>
/// Plays one video at a time on the game's clock. Reports to the listeners are queued and delivered at the start
/// of a later frame, never inside the call that caused them.
/// </summary>
public sealed class SimulatedVideoService(string placementId, bool hasVideo, VideoOutcome outcome, Action<string, Action> deliver) : IRewardedVideoService
{
    private readonly List<IRewardedVideoListener> listeners = [];
    private readonly Queue<(string What, Action<IRewardedVideoListener> Report)> reports = [];

    public string? GameId { get; private set; }

    /// <summary>The video on screen, if any.</summary>
    public VideoPlayback? Playing { get; private set; }

    /// <summary>Whether anything is still to happen: a video playing or a report not yet delivered.</summary>
    public bool Busy => Playing is not null || reports.Count > 0;

    public void Initialize(string gameId)
    {
        GameId = gameId;
        if (hasVideo)
        {
            Report("ready", l => l.OnVideoReady(placementId));
        }
    }

    public void AddListener(IRewardedVideoListener listener)
    {
        listeners.Add(listener);
    }

    public bool IsReady(string placement)
    {
        return GameId is not null && hasVideo && placement == placementId && Playing is null;
    }

    public void Show(string placement)
    {
        if (!IsReady(placement))
        {
            Report("error", l => l.OnVideoError($"no video is ready for the placement {placement}"));
            return;
        }

        switch (outcome)
        {
            case VideoOutcome.Fail:
                Report("finish", l => l.OnVideoFinish(placement, ShowResult.Failed));
                break;
            case VideoOutcome.Error:
                Report("error", l => l.OnVideoError("the video could not be played"));
                break;
            default:
                Playing = new VideoPlayback(placement);
                Report("start", l => l.OnVideoStart(placement));
                break;
        }
    }

    /// <summary>While a video plays it takes every tap; one on the skip button, once shown, ends it.</summary>
    internal bool Tap(float x, float y)
    {
        if (Playing is not { } video)
        {
            return false;
        }

        if (video.CanSkip && VideoPlayback.SkipButton.Contains(x, y))
        {
            End(ShowResult.Skipped);
        }

        return true;
    }

    internal void Step(float dt)
    {
        // Only what was queued before this frame is delivered now; what it queues waits for the next.
        for (var due = reports.Count; due > 0; due--)
        {
            var (what, report) = reports.Dequeue();
            foreach (var listener in listeners.ToList())
            {
                deliver($"the video's {what} report", () => report(listener));
            }
        }

        Playing?.Step(dt);
        if (Playing is { Ended: true })
        {
            End(ShowResult.Finished);
        }
    }

    private void End(ShowResult result)
    {
        var placement = Playing!.PlacementId;
        Playing = null;
        Report("finish", l => l.OnVideoFinish(placement, result));
    }

    private void Report(string what, Action<IRewardedVideoListener> report)
    {
        reports.Enqueue((what, report));
    }
}

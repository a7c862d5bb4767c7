// What the rewarded-video service reports.
namespace FourDoors.Game.Platform;

/// <summary>
/// Callbacks for a video's readiness, start, error and end, delivered to objects registered through
/// AddListener.
/// </summary>
public interface IRewardedVideoListener
{
    void OnVideoReady(string placementId);

    void OnVideoError(string message);

    void OnVideoStart(string placementId);

    void OnVideoFinish(string placementId, ShowResult result);
}

// The rewarded-video advertising service: videos shown for a placement, with a listener told how each went.
namespace FourDoors.Game.Platform;

public interface IRewardedVideoService
{
    void Initialize(string gameId);

    /// <summary>Registers a listener; every report reaches it on the main thread, on a later frame than the call that caused it.</summary>
    void AddListener(IRewardedVideoListener listener);

    /// <summary>Whether a video of the placement can be shown now.</summary>
    bool IsReady(string placementId);

    void Show(string placementId);
}

// The two advert services and the identifiers they are set up with.
namespace FourDoors.Game.Platform;

public sealed record Advertising(IBannerAdService Banners, IRewardedVideoService Videos, AdIdentifiers Identifiers);

// The identifiers the advert services are given; opaque values from the settings.
namespace FourDoors.Game.Platform;

public sealed record AdIdentifiers(string BannerAppId, string BannerAdUnitId, string VideoGameId);

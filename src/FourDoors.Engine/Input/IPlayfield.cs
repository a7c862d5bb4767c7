// What a player's taps and keys meet in a running game: the scene, the adverts that lie above it, and the tap itself.
using FourDoors.Engine.Ads;
using FourDoors.Engine.Scenes;

namespace FourDoors.Engine.Input;

public interface IPlayfield
{
    Scene Scene { get; }

    AdvertSimulation Adverts { get; }

    /// <summary>Delivers a tap at a canvas point, to an advert over it or else to the scene.</summary>
    /// <returns>What the tap reached, as the input log names it.</returns>
    string Tap(float x, float y);
}

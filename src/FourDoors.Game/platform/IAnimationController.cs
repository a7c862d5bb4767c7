// An animation controller that plays the clip named by a trigger.
namespace FourDoors.Game.Platform;

public interface IAnimationController
{
    void Fire(string trigger);
}

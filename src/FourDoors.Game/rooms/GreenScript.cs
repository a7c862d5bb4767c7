// The green room: the turning room and, once stopped, the coffee machine, the colour drawer, the wall with the dial
// hint, the arrow, the corner with the switch and the left wall panel with its six-digit lock.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

/// <summary>Sits on the room and on each of the six digit panels of the left wall's lock.</summary>
[Fires(nameof(GreenTrigger), Gray)]
public sealed partial class GreenScript : RoomScript
{
    public ISceneObject InImage01 = null!;
    public ISceneObject TomaruImage01 = null!;
    public ISceneObject RRoomImage01 = null!;
    public ISceneObject CupImage01 = null!;
    public ISceneObject CoffeImage01 = null!;
    public ISceneObject CupImage02 = null!;
    public ISceneObject CupImage03 = null!;
    public ISceneObject SwitchImage01 = null!;
    public ISceneObject SitaHikidasiImage01 = null!;
    public ISceneObject SitaHikidasiImage02 = null!;
    public ISceneObject HikidasiInImage01 = null!;
    public ISceneObject HikidasiInImage02 = null!;
    public ISceneObject HikidasiInImage03 = null!;
    public ISceneObject KabeImage = null!;
    public ISceneObject YajirusiImage01 = null!;
    public ISceneObject YajirusiImage02 = null!;
    public ISceneObject LRoomImage01 = null!;
    public ISceneObject LRoomImage02 = null!;
    public ISceneObject LeftSumiImsge01 = null!;
    public ISceneObject LeftSumiImsge02 = null!;
    public ISceneObject SwitchImage = null!;
    public ISceneObject LeftPaneleUp01 = null!;
    public ISceneObject LeftPaneleUp02 = null!;
    public ISceneObject BouImage01 = null!;
    public IAnimationController GreenTrigger02 = null!;
}

// The blue room: the coffee machine, the drawer with its levers, the door with the box that rides to the lower
// floor, the four-dial device, the water and the side of the shelf.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

/// <summary>Sits on the room, on each of the four dials, on the levers and on the device's OK button.</summary>
[Fires(nameof(BlueTrigger), Gray, "InBoxDown", "Hairudake", "PushDown", "InBoxUp", "PushUp")]
public sealed partial class BlueScript : RoomScript
{
    public ISceneObject InImage01 = null!;
    public ISceneObject InImage02 = null!;
    public ISceneObject InImage03 = null!;
    public ISceneObject CoffeImage01 = null!;
    public ISceneObject CoffeImage02 = null!;
    public ISceneObject CoffeImage03 = null!;
    public ISceneObject HikidasiImage01 = null!;
    public ISceneObject HikidasiImage02 = null!;
    public ISceneObject HikidasiInImage01 = null!;
    public ISceneObject HikidasiInImage02 = null!;
    public ISceneObject TobiraImage01 = null!;
    public ISceneObject TobiraImage012 = null!;
    public ISceneObject TobiraImage02 = null!;
    public ISceneObject TobiraImage022 = null!;
    public ISceneObject UnderImage01 = null!;
    public ISceneObject UnderImage02 = null!;
    public ISceneObject UnderImage03 = null!;
    public ISceneObject UnderImage04 = null!;
    public ISceneObject UnderImage05 = null!;
    public ISceneObject UnderImage06 = null!;
    public ISceneObject WaterImage01 = null!;
    public ISceneObject WaterImage02 = null!;
    public ISceneObject TanaYokoImage01 = null!;
    public ISceneObject TanaYokoImage02 = null!;
    public ISceneObject TanaYokoImage012 = null!;
    public ISceneObject TanaYokoImage022 = null!;
    public ISceneObject BluCupImage01 = null!;
    public ISceneObject BluCupImage02 = null!;
    public ISceneObject BluCupImage05 = null!;
    public ISceneObject BluCupImage031 = null!;
    public ISceneObject BluCupImage032 = null!;
    public ISceneObject BluCupImage041 = null!;
    public ISceneObject BluCupImage042 = null!;
    public ISceneObject BlueBackButton02 = null!;
    public IAnimationController BlueTrigger02 = null!;
}

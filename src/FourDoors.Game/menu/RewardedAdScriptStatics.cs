// The rewarded video's once-only state.
namespace FourDoors.Game.Menu;

public sealed class RewardedAdScriptStatics
{
    public int VideoAdrequNo;
}

// The menu's state: the saved hint number and the unsaved menu state.
namespace FourDoors.Game.Menu;

#pragma warning disable CA1707 // the game's given names
public sealed class MenuScriptStatics
{
    /// <summary>The number of the last hint unlocked; saved.</summary>
    public int HintMitaNo;
    public int MenuNo;
    public string REWARDEDVIDEO_PLACEMENT_ID = "rewardedVideo";
}

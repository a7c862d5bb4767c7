// The green room's unsaved state.
namespace FourDoors.Game.Rooms;

public sealed class GreenScriptStatics
{
    public int GreenBasho;
    // The six panels' digits, and where each panel's strip stands.
    public int PanelNo00, PanelNo01, PanelNo02, PanelNo03, PanelNo04, PanelNo05;
    public int PanelX00, PanelX01, PanelX02, PanelX03, PanelX04, PanelX05;
    public string LRWallString = "";
    public string ColorString = "";
    /// <summary>
    /// Compared with the end of LRWallString only, so earlier wrong turns do no harm: LLRRRLR also
    /// solves it.
    /// </summary>
    public string LRWallStringAnswer = "RRRLR";
    public string ColorStringAnswer = "BBGGRYYR";
}

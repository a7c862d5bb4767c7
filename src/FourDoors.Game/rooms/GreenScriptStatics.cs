// The green room's unsaved state.
namespace FourDoors.Game.Rooms;

public sealed class GreenScriptStatics
{
    public int GreenBasho;
    public int PanelNo00;
    public int PanelNo01;
    public int PanelNo02;
    public int PanelNo03;
    public int PanelNo04;
    public int PanelNo05;
    /// <summary>
    /// Each x moves together with its digit and equals −150 times it: digit 4 goes with −600.
    /// </summary>
    public int PanelX00;
    public int PanelX01;
    public int PanelX02;
    public int PanelX03;
    public int PanelX04;
    public int PanelX05;
    public string LRWallString = "";
    public string ColorString = "";
    /// <summary>
    /// Compared with the end of LRWallString only, so earlier wrong turns do no harm: LLRRRLR also
    /// solves it.
    /// </summary>
    public string LRWallStringAnswer = "RRRLR";
    public string ColorStringAnswer = "BBGGRYYR";
}

// The yellow room's unsaved state.
namespace FourDoors.Game.Rooms;

public sealed class YellowScriptStatics
{
    public int YellowBasho;
    public int FutaLRNo;
    /// <summary>
    /// StepWheel takes the wheels' positions and steps by ref, so these must stay fields; a
    /// position runs from 0 to 7.
    /// </summary>
    public int CupSoutiBigNo;
    public int CupSoutiSmoleNo;
    public float CupSoutiBigX;
    public float CupSoutiSmoleX;
    public string FutaLRString = "";
    public string PulsString = "";
    /// <summary>
    /// The A is added by a right turn from position 5, which ties the turns to places: they match
    /// only from position 4, going 4-3-2, 3-4-5, 4-3 and 4-5-6-7-0.
    /// </summary>
    public string FutaLRStringAnswer = "RRLLLARRLLLLL";
    public string PulsStringAnswer = "132412";
}

// The yellow room's unsaved state.
namespace FourDoors.Game.Rooms;

public sealed class YellowScriptStatics
{
    public int YellowBasho;
    public int FutaLRNo;
    // The cup device's wheels: each one's position, and the turn of its one step.
    public int CupSoutiBigNo, CupSoutiSmoleNo;
    public float CupSoutiBigX, CupSoutiSmoleX;
    public string FutaLRString = "";
    public string PulsString = "";
    /// <summary>
    /// The A is added by a right turn from position 5, which ties the turns to places: they match
    /// only from position 4, going 4-3-2, 3-4-5, 4-3 and 4-5-6-7-0.
    /// </summary>
    public string FutaLRStringAnswer = "RRLLLARRLLLLL";
    public string PulsStringAnswer = "132412";
}

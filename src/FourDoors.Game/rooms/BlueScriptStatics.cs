// The blue room's unsaved state.
namespace FourDoors.Game.Rooms;

/// <summary>
/// Plain fields rather than properties, so that a digit and its x can be passed by ref, as
/// StepStrip takes them.
/// </summary>
public sealed class BlueScriptStatics
{
    public int BlueBasho;
    public int HikidasiOpenNo;
    public int Souti01No;
    public int Souti02No;
    public int Souti03No;
    public int Souti04No;
    public int Souti01X;
    public int Souti02X;
    public int Souti03X;
    public int Souti04X;
    public string Rever = "";
    public string ReverAnswer = "RLLRRL";
}

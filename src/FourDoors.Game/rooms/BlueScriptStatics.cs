// The blue room's unsaved state.
namespace FourDoors.Game.Rooms;

public sealed class BlueScriptStatics
{
    public int BlueBasho;
    public int HikidasiOpenNo;
    // The four dials' digits, and where each dial's strip stands.
    public int Souti01No, Souti02No, Souti03No, Souti04No;
    public int Souti01X, Souti02X, Souti03X, Souti04X;
    public string Rever = "";
    public string ReverAnswer = "RLLRRL";
}

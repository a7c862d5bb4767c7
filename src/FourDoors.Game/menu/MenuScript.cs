// The menu: for now the reset of all unsaved state that home, clearing and quitting share.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Menu;

public sealed class MenuScript : Script
{
    /// <summary>Puts every unsaved field back to its initial value, in the order the rooms were built.</summary>
    public void NonSave()
    {
        State.KaitenScript.Basho = 1;
        State.RedScript.RedBasho = 0;
        ResetBlue();
        ResetYellow();
        ResetGreen();
        State.MenuScript.MenuNo = 0;
    }

    private void ResetBlue()
    {
        var blue = State.BlueScript;
        blue.BlueBasho = 0;
        blue.HikidasiOpenNo = 0;
        blue.Souti01No = 0;
        blue.Souti02No = 0;
        blue.Souti03No = 0;
        blue.Souti04No = 0;
        blue.Souti01X = 0;
        blue.Souti02X = 0;
        blue.Souti03X = 0;
        blue.Souti04X = 0;
        blue.Rever = "";
    }

    private void ResetYellow()
    {
        var yellow = State.YellowScript;
        yellow.YellowBasho = 0;
        yellow.FutaLRNo = 0;
        yellow.CupSoutiBigNo = 0;
        yellow.CupSoutiSmoleNo = 0;
        yellow.CupSoutiBigX = 0f;
        yellow.CupSoutiSmoleX = 0f;
        yellow.FutaLRString = "";
        yellow.PulsString = "";
    }

    private void ResetGreen()
    {
        var green = State.GreenScript;
        green.GreenBasho = 0;
        green.PanelNo00 = 0;
        green.PanelNo01 = 0;
        green.PanelNo02 = 0;
        green.PanelNo03 = 0;
        green.PanelNo04 = 0;
        green.PanelNo05 = 0;
        green.PanelX00 = 0;
        green.PanelX01 = 0;
        green.PanelX02 = 0;
        green.PanelX03 = 0;
        green.PanelX04 = 0;
        green.PanelX05 = 0;
        green.LRWallString = "";
        green.ColorString = "";
    }
}

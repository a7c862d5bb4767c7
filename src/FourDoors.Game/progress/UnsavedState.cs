// The unsaved state's reset: every view number, puzzle input and dial back to its initial value, the progress kept.
namespace FourDoors.Game.Progress;

public static class UnsavedState
{
    /// <summary>Puts every unsaved field back to its initial value, in the order the rooms were built.</summary>
    public static void Reset(GameState state)
    {
        state.KaitenScript.Basho = 1;
        state.RedScript.RedBasho = 0;
        ResetBlue(state);
        ResetYellow(state);
        ResetGreen(state);
        state.MenuScript.MenuNo = 0;
    }

    private static void ResetBlue(GameState state)
    {
        var blue = state.BlueScript;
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

    private static void ResetYellow(GameState state)
    {
        var yellow = state.YellowScript;
        yellow.YellowBasho = 0;
        yellow.FutaLRNo = 0;
        yellow.CupSoutiBigNo = 0;
        yellow.CupSoutiSmoleNo = 0;
        yellow.CupSoutiBigX = 0f;
        yellow.CupSoutiSmoleX = 0f;
        yellow.FutaLRString = "";
        yellow.PulsString = "";
    }

    private static void ResetGreen(GameState state)
    {
        var green = state.GreenScript;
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

// The slide-in menu, home with or without clearing progress, the confirmation panels, and the reset of unsaved state.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Menu;

/// <summary>Sits on the menu and on each confirmation panel; each object binds what its own handlers use.</summary>
[SomeReferencesOptional]
public sealed class MenuScript : Script
{
    public ISceneObject MenuPanelePict = null!;
    public ISceneObject MenuPaneleINOutAnime = null!;
    public ISceneObject MenuButton = null!;
    public ISceneObject MenuObject01 = null!;
    public ISceneObject MenuCover = null!;
    public ISceneObject QuitObject01 = null!;
    public ISceneObject QuitGrayToClear = null!;
    public IAnimationController MenuPaneleTrigger = null!;

    private int MenuNo
    {
        get => State.MenuScript.MenuNo;
        set => State.MenuScript.MenuNo = value;
    }

    [Fires(nameof(MenuPaneleTrigger), "MenuIn", "MenuOut")]
    public void MenuButtonClick()
    {
        MenuPaneleINOutAnime.Show();
        if (MenuNo == 0)
        {
            MenuButton.Hide();
            MenuCover.Show();
            MenuPaneleTrigger.Fire("MenuIn");
            MenuNo = 1;
        }
        else if (MenuNo == 1)
        {
            MenuPanelePict.Hide();
            MenuPaneleTrigger.Fire("MenuOut");
            MenuCover.Show();
            MenuNo = 0;
        }
    }

    public void MenuAniFalseIN()
    {
        MenuCover.Hide();
        MenuPaneleINOutAnime.Hide();
        MenuPanelePict.Show();
    }

    public void MenuAniFalseOut()
    {
        MenuPaneleINOutAnime.Hide();
        MenuButton.Show();
        MenuCover.Hide();
    }

    // The unsaved state goes first, so that the next main scene opens on the hall.
    public void HomeButton()
    {
        NonSave();
        MenuObject01.Show();
        MenuCover.Show();
    }

    public void HomeButton02()
    {
        Store.DeleteAll();
        Flush();
        HomeButton();
    }

    public void HomeSceneMenu()
    {
        Application.LoadScene("OpeningScene");
    }

    public void PanelOpen()
    {
        QuitObject01.Show();
    }

    public void NoBUtton()
    {
        QuitObject01.Hide();
    }

    // Memory keeps its flags until the main scene next starts and reads the emptied store.
    public void ClearPaneYesButton()
    {
        QuitGrayToClear.Show();
        QuitObject01.Hide();
        NonSave();
        Store.DeleteAll();
        Flush();
    }

    public void QuitYesButton()
    {
        NonSave();
        Application.Quit();
    }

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

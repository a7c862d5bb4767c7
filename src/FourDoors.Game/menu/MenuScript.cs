// The slide-in menu, home with or without clearing progress, the confirmation panels, and the reset of unsaved state.
using FourDoors.Game.Platform;
using FourDoors.Game.Progress;

namespace FourDoors.Game.Menu;

/// <summary>Sits on the menu and on each confirmation panel; each object binds what its own handlers use.</summary>
[SomeReferencesOptional]
public sealed partial class MenuScript : Script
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

    public void MenuButtonClick()
    {
        MenuPaneleINOutAnime.Show();
        if (MenuNo == 0)
        {
            ShowSoundSwitch();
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

    /// <summary>Puts every unsaved field back to its initial value.</summary>
    public void NonSave() => UnsavedState.Reset(State);

    public void ReportProblemButton() => Application.ReportProblem();
}

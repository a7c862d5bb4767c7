// The green room's puzzles: the turning wall, the coffee switch, the colour drawer and the six-panel lock.
using System.Runtime.CompilerServices;
using FourDoors.Game.Inventory;
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public sealed partial class GreenScript
{
    /// <summary>The six-window lock of the left wall's panel, which takes the two coffee hints' digits.</summary>
    public static readonly DigitDevice LeftPanel =
        DigitDevice.Strips(nameof(GreenScript), "263748", 150, ["00", "01", "02", "03", "04", "05"], "LeftPanelNo{0}Click", "PanelNo{0}", "PanelX{0}");

    // Only a right turn compares, and the answer ends with one; the solving turn stops the room instead of turning it.
    public void RightWallButtonClick()
    {
        GreenCaver.Show();
        GreenAnime01.Show();
        Green.LRWallString += "R";
        if (!Green.LRWallString.EndsWith(Green.LRWallStringAnswer, StringComparison.Ordinal))
        {
            GreenTrigger.Fire("Right");
            return;
        }

        GreenTrigger.Fire("Tomaru");
        InImage01.Hide();
        TomaruImage01.Show();
        Keep(nameof(Flags.LRTomaru), 1);
        Flush();
    }

    [Fires(nameof(GreenTrigger), "Left")]
    public void LeftWallButtonClick()
    {
        Animate("Left");
        Green.LRWallString += "L";
    }

    // With the full cup on the machine the coffee runs and shows its digits; without it the press does nothing,
    // under the cover, for 4.4 s.
    public void SwitchButtonTuitaClick()
    {
        GreenCaver.Show();
        if (Flags.GreenCupOita != 1 || Flags.CoffeInOut != 1)
        {
            Host.Invoke(nameof(SwitchButtonTuitaClick02), 0.4f);
            return;
        }

        GreenAnime02.Show();
        GreenTrigger02.Fire("Coffe01");
        if (Flags.UFOCoffeHintmita == 0)
        {
            Keep(nameof(Flags.UFOCoffeHintmita), 1);
            Flush();
        }
    }

    public void SwitchButtonTuitaClick02()
    {
        GreenAnime01.Show();
        Host.Invoke(nameof(SwitchButtonTuitaClick03), 4f);
    }

    public void SwitchButtonTuitaClick03()
    {
        GreenCaver.Hide();
    }

    // Only the red button compares, and the answer ends with red; nothing opens before the blue device's back is seen.
    public void HikidasiButtonClickRed()
    {
        Green.ColorString += "R";
        if (Flags.ColorHintMita != 1 || !Green.ColorString.EndsWith(Green.ColorStringAnswer, StringComparison.Ordinal))
        {
            SayColorsWrong();
            return;
        }

        HikidasiInImage01.Hide();
        HikidasiInImage02.Show();
        Keep(nameof(Flags.ColorOwaru), 1);
        Flush();
        GreenOtoObject.Show();
    }

    public void HikidasiButtonClickBlue() => AddColor("B");

    public void HikidasiButtonClickYellow() => AddColor("Y");

    public void HikidasiButtonClickGreen() => AddColor("G");

    public void LeftPanelNo00Click() => StepPanel();

    public void LeftPanelNo01Click() => StepPanel();

    public void LeftPanelNo02Click() => StepPanel();

    public void LeftPanelNo03Click() => StepPanel();

    public void LeftPanelNo04Click() => StepPanel();

    public void LeftPanelNo05Click() => StepPanel();

    // The code counts only once both coffee hints are seen: the machine's three digits and the drunk cup's three.
    // A code refused says so; the digits stay.
    public void LeftPanelOKButtonClick()
    {
        if (Flags.LeftPanelOwaru == 0 && Flags.UFOCoffeHintmita == 1 && Flags.CupCoffeHintmita == 1 && LeftPanel.Opens(State))
        {
            LeftPaneleUp01.Hide();
            LeftPaneleUp02.Show();
            BouImage01.Show();
            Keep(nameof(Flags.LeftPanelOwaru), 1);
            Flush();
        }
        else if (Flags.LeftPanelOwaru == 1)
        {
            LeftPanelAkuButton();
        }
        else
        {
            GreenTrigger.Fire("PanelWrong");
        }
    }

    public void LeftPanelAkuButton()
    {
        LeftPaneleUp01.Hide();
        LeftPaneleUp02.Show();
        if (Flags.BouToru == ItemState.NotGot)
        {
            BouImage01.Show();
        }
    }

    private void AddColor(string color)
    {
        Green.ColorString += color;
        SayColorsWrong();
    }

    // The drawer takes its colours eight at a time, as many as its answer has: each eighth press that leaves it shut
    // says no. The input itself is never cut, so the answer still counts wherever it ends.
    private void SayColorsWrong()
    {
        if (Green.ColorString.Length % Green.ColorStringAnswer.Length == 0)
        {
            GreenTrigger.Fire("ColorWrong");
        }
    }

    // Once the lock is solved a panel only opens it; before, each tap steps the panel's own strip.
    private void StepPanel([CallerMemberName] string handler = "")
    {
        if (Flags.LeftPanelOwaru != 0)
        {
            LeftPanelAkuButton();
            return;
        }

        LeftPanel.Slide(State, GreenRectObject, handler);
    }
}

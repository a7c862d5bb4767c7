// The blue room's puzzles: the drawer, the lever sequence, the four-dial device, the back of the device and the water.
using FourDoors.Game.Inventory;
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public sealed partial class BlueScript
{
    /// <summary>The four-dial device under the shelf, which takes the mask's code.</summary>
    public static readonly DigitDevice Souti =
        DigitDevice.Strips(nameof(BlueScript), "5854", 160, ["01", "02", "03", "04"], "SoutiNoClick{0}", "Souti{0}No", "Souti{0}X");

    // Opening plays no sound; closing does.
    public void HikidasiOpenClick()
    {
        var open = Blue.HikidasiOpenNo != 0;
        (open ? HikidasiImage01 : HikidasiImage02).Show();
        (open ? HikidasiImage02 : HikidasiImage01).Hide();
        ISceneObject[] cups = [BluCupImage031, BluCupImage032, BluCupImage041, BluCupImage042];
        foreach (var cup in cups)
        {
            cup.Hide();
        }

        (open ? CupOnMachine(BluCupImage032, BluCupImage031) : CupOnMachine(BluCupImage042, BluCupImage041)).Choose()?.Show();

        Blue.HikidasiOpenNo = open ? 0 : 1;
        if (open)
        {
            BlueOtoObject.Show();
        }
    }

    [Fires(nameof(BlueTrigger), "RightRever")]
    public void RightReverClick()
    {
        Animate("RightRever");
        Blue.Rever += "R";
    }

    // Only the last six pulls count, and only once the rope is thrown; the answer ends with a left pull.
    [Fires(nameof(BlueTrigger), "LeftRever")]
    public void LeftReverClick()
    {
        Animate("LeftRever");
        Blue.Rever += "L";
        if (Flags.NawaNageta == 1 && Blue.Rever.EndsWith(Blue.ReverAnswer, StringComparison.Ordinal))
        {
            Host.Invoke(nameof(ReverHantei), 0.7f);
        }
    }

    // The lever is handed out once; its pictures change only while the drawer's inside is still on screen. Its flight
    // into the box follows the pull under the room cover, and its box fills as it lands.
    [Fires(nameof(BlueTrigger), "ReverToru")]
    public void ReverHantei()
    {
        if (Flags.ReverToru != ItemState.NotGot)
        {
            return;
        }

        Animate("ReverToru");
        Keep(nameof(Flags.ReverToru), ItemState.Held);
        Flush();
        if (Basho == 14)
        {
            HikidasiInImage01.Hide();
            HikidasiInImage02.Show();
        }
    }

    public void SoutiNoClick01() => Souti.Slide(State, BlueRectObject);

    public void SoutiNoClick02() => Souti.Slide(State, BlueRectObject);

    public void SoutiNoClick03() => Souti.Slide(State, BlueRectObject);

    public void SoutiNoClick04() => Souti.Slide(State, BlueRectObject);

    // The code counts only once the mask has shown it; the mask is used up by the code alone. A code refused says
    // so, and the device hums while the coffee it sends upstairs is on its way.
    public void SoutiOkButtonClick()
    {
        if (Flags.BlueSoutiOwaru != 0)
        {
            return;
        }

        if (Flags.MaskHintMita != 1 || !Souti.Opens(State))
        {
            BlueTrigger.Fire("SoutiWrong");
            return;
        }

        BlueCaver.Show();
        BlueTrigger.Fire("SoutiHum");
        BlueRectObject.SetLocalPosition(ItemTable.EmptyX, ItemTable.EmptyY);
        Keep(nameof(Flags.MaskToru), ItemState.UsedUp);
        Keep(nameof(Flags.BlueSoutiOwaru), 1);
        if (CupStands())
        {
            Keep(nameof(Flags.CoffeInOut), 1);
        }

        Flush();
        Host.Invoke(nameof(SoutiOkButtonClick02), 2f);
    }

    public void SoutiOkButtonClick02()
    {
        BlueGradAnime.Show();
        BlueTrigger.Fire(Gray);
        BlueAnime01.Show();
        BlueTrigger02.Fire("CoffeDeru");
    }

    // The colour hint for the green drawer counts as seen the first time.
    public void SoutiUraButtonClick()
    {
        Go();
        if (Flags.ColorHintMita == 0)
        {
            Keep(nameof(Flags.ColorHintMita), 1);
            Flush();
        }
    }

    [Fires(nameof(BlueTrigger), "Anakui")]
    public void AnaKuiButtonClick() => Animate("Anakui");

    // Once the device is solved, a cup standing on the machine holds coffee.
    private void SettleCoffee()
    {
        if (CupStands() && Flags.BlueSoutiOwaru == 1)
        {
            Keep(nameof(Flags.CoffeInOut), 1);
            Flush();
        }
    }
}

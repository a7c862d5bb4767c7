// The cup: put on and taken from the two coffee machines, drunk from, and looked into.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Inventory;

public sealed partial class ItemScript
{
    // Only the empty cup goes into the blue machine. Put down after the device is solved it fills at once, so that
    // the cup that looks full holds coffee, in the bar and after a restart too.
    public void BlueCupOkuButtonClick()
    {
        if (Flags.CupToru != ItemState.Selected || Flags.CoffeInOut != 0)
        {
            Want(Flags.CupToru);
            return;
        }

        ItemObject01.Hide();
        ItemObject02.Show();
        if (Flags.BlueSoutiOwaru == 1)
        {
            ItemObject03.Show();
            Keep(nameof(Flags.CoffeInOut), 1);
        }

        PutCupDown(nameof(Flags.BlueCupOita));

        ItemOtoObject01.Show();
    }

    public void BlueCupToruButtonClick01()
    {
        StartAnimation("CupOutToru");
        ItemObject01.Hide();
        ItemObject02.Show();
        TakeCupBack(nameof(Flags.BlueCupOita));
    }

    public void BlueCupToruButtonClick02()
    {
        StartAnimation("CupInToru");
        ItemObject01.Hide();
        TakeCupBack(nameof(Flags.BlueCupOita));
    }

    // One button both ways; the branch is chosen by the cup's state and contents as they stand at the tap. Only a cup
    // standing here is taken back: one put down on the blue machine is used up too, but stays there.
    public void GreenCupOkuToruButtonClick()
    {
        var (cup, coffee) = (Flags.CupToru, Flags.CoffeInOut);
        if (cup == ItemState.Selected && coffee is 0 or 1)
        {
            (coffee == 0 ? ItemObject01 : ItemObject02).Show();
            PutCupDown(nameof(Flags.GreenCupOita));
            ItemOto00();
        }
        else if (cup == ItemState.UsedUp && Flags.GreenCupOita == 1 && coffee == 0)
        {
            StartSecondAnimation("GreenCupOutToru");
            ItemObject01.Hide();
            TakeCupBack(nameof(Flags.GreenCupOita));
        }
        else if (cup == ItemState.UsedUp && Flags.GreenCupOita == 1 && coffee == 1)
        {
            ItemCaver.Show();
            ItemObject02.Hide();
            ItemAnimeObject01.Show();
            ItemTrigger.Fire("GreenCupInToru");
            TakeCupBack(nameof(Flags.GreenCupOita));
        }
        else
        {
            Want(Flags.CupToru);
        }
    }

    public void CoffeNomuButtonClick()
    {
        StartAnimation("CoffeNomu");
        ItemObject01.Hide();
        if (Flags.CoffeNonda == 0)
        {
            Keep(nameof(Flags.CoffeNonda), 1);
        }

        Keep(nameof(Flags.CoffeInOut), 0);
        Flush();
    }

    public void CoffeMiruButtonClick01()
    {
        ItemObject01.Hide();
        ShowInsideOfCup();
    }

    // Once the coffee has been drunk, its bottom shows the hint; seeing it counts the first time only.
    public void CoffeMiruButtonClick02()
    {
        ItemObject01.Hide();
        ShowInsideOfCup();
        if (Flags.CoffeNonda == 1 && Flags.CupCoffeHintmita == 0)
        {
            Keep(nameof(Flags.CupCoffeHintmita), 1);
            Flush();
        }
    }

    public void CoffeMiruButtonClick03()
    {
        ItemObject01.Hide();
        ItemObject02.Show();
    }

    private void ShowInsideOfCup()
    {
        if (Flags.CoffeNonda == 0)
        {
            ItemObject02.Show();
        }
        else if (Flags.CoffeNonda == 1)
        {
            ItemObject03.Show();
        }
    }

    private void PutCupDown(string placeFlag)
    {
        UseUp(nameof(Flags.CupToru), ItemBox03);
        Keep(placeFlag, 1);
        Flush();
    }

    private void TakeCupBack(string placeFlag)
    {
        Keep(nameof(Flags.CupToru), ItemState.Held);
        Keep(placeFlag, 0);
        Flush();
    }
}

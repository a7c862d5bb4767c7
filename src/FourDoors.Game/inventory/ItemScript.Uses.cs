// Using the selected item on a hot spot, and putting the book down on its stand or taking it back.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Inventory;

public sealed partial class ItemScript
{
    [Fires(nameof(ItemTrigger), "KeyOpen")]
    public void KeySasuButtonClick()
    {
        if (Flags.GoldKeyToru != 2)
        {
            return;
        }

        StartAnimation("KeyOpen");
        Flags.GoldKeyToru = 4;
        EmptyBox(ItemBox03);
        Save(nameof(Flags.GoldKeyToru));
        Flags.HikidaiAketa = 1;
        Save(nameof(Flags.HikidaiAketa));
        Flush();
        ItemObject02.Show();
        ItemObject01.Hide();
    }

    [Fires(nameof(ItemTrigger), "TenjouAkeru")]
    public void TenjouAkeruButtonClick()
    {
        if (Flags.RimoconToru != 2)
        {
            return;
        }

        ShowCover();
        ItemObject01.Hide();
        ItemObject02.Show();
        ItemTrigger.Fire("TenjouAkeru");
        EmptyBox(ItemBox03);
        Flags.RimoconToru = 4;
        Save(nameof(Flags.RimoconToru));
        Flags.RedTenjouAketa = 1;
        Save(nameof(Flags.RedTenjouAketa));
        Flush();
    }

    // The lever goes into the window's bracket and the lever switch comes out; its box fills in the callback.
    [Fires(nameof(ItemTrigger), "ReverSwitchToru")]
    public void ReverSwitchButtonClick()
    {
        if (Flags.ReverToru != 2)
        {
            return;
        }

        StartAnimation("ReverSwitchToru");
        ItemObject01.Hide();
        ItemObject02.Show();
        Flags.ReverToru = 4;
        Save(nameof(Flags.ReverToru));
        EmptyBox(ItemBox05);
        Flags.ReverSwitchToru = 1;
        Save(nameof(Flags.ReverSwitchToru));
        Flush();
    }

    [Fires(nameof(ItemTrigger), "ReverSwitchTukeru")]
    public void BlueSwichTukeruButtonClick()
    {
        if (Flags.ReverSwitchToru != 2)
        {
            return;
        }

        StartAnimation("ReverSwitchTukeru");
        ItemObject01.Hide();
        ItemObject02.Show();
        EmptyBox(ItemBox05);
        Flags.ReverSwitchToru = 4;
        Save(nameof(Flags.ReverSwitchToru));
        Flags.BlueSwitchTuketa = 1;
        Save(nameof(Flags.BlueSwitchTuketa));
        Flush();
    }

    public void SwitchButtonClick()
    {
        if (Flags.SwitchToru != 2)
        {
            return;
        }

        ItemObject01.Show();
        EmptyBox(ItemBox04);
        Flags.SwitchToru = 4;
        Save(nameof(Flags.SwitchToru));
        Flush();
        ItemOtoObject01.Show();
    }

    // The stick changes nothing itself: its animation's callbacks lead to the ending.
    [Fires(nameof(ItemTrigger), "BouSasu")]
    public void BouSasuButtonClick()
    {
        if (Flags.BouToru == 2)
        {
            StartAnimation("BouSasu");
        }
    }

    [Fires(nameof(ItemTrigger), "BookOku")]
    public void BookOkuButtonClick()
    {
        if (Flags.BookToru != 2)
        {
            return;
        }

        StartAnimation("BookOku");
        ItemObject01.Hide();
        ItemObject02.Show();
        EmptyBox(ItemBox05);
        Flags.BookToru = 4;
        Save(nameof(Flags.BookToru));
        Flags.BookOita = 1;
        Save(nameof(Flags.BookOita));
        Flush();
    }

    // The book opens only once the remote is out of it; before that a tap gives it back.
    [Fires(nameof(ItemTrigger), "BookHiraku")]
    public void BookHirakuButtonClick()
    {
        ItemObject01.Hide();
        if (Flags.RimoconToru != 0)
        {
            StartAnimation("BookHiraku");
            ItemObject02.Show();
            Flags.BookHiraita = 1;
            Save(nameof(Flags.BookHiraita));
            Flush();
            return;
        }

        ItemObject03.Show();
        ItemBox05.SetLocalPosition(ItemTable.PlainX, 440);
        Flags.BookToru = 1;
        Save(nameof(Flags.BookToru));
        Flags.BookOita = 0;
        Save(nameof(Flags.BookOita));
        Flush();
        ItemOtoObject01.Show();
    }
}

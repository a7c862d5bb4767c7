// Using the selected item on a hot spot, and putting the book down on its stand or taking it back.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Inventory;

public sealed partial class ItemScript
{
    public void KeySasuButtonClick()
    {
        if (Flags.GoldKeyToru != ItemState.Selected)
        {
            Want(Flags.GoldKeyToru);
            return;
        }

        StartAnimation("KeyOpen");
        UseUp(nameof(Flags.GoldKeyToru), ItemBox03);
        Keep(nameof(Flags.HikidaiAketa), 1);
        Flush();
        ItemObject02.Show();
        ItemObject01.Hide();
    }

    public void TenjouAkeruButtonClick()
    {
        if (Flags.RimoconToru != ItemState.Selected)
        {
            Want(Flags.RimoconToru);
            return;
        }

        ShowCover();
        ItemObject01.Hide();
        ItemObject02.Show();
        ItemTrigger.Fire("TenjouAkeru");
        UseUp(nameof(Flags.RimoconToru), ItemBox03);
        Keep(nameof(Flags.RedTenjouAketa), 1);
        Flush();
    }

    // The lever goes into the window's bracket and the lever switch comes out; its box fills in the callback.
    public void ReverSwitchButtonClick()
    {
        if (Flags.ReverToru != ItemState.Selected)
        {
            Want(Flags.ReverToru);
            return;
        }

        StartAnimation("ReverSwitchToru");
        ItemObject01.Hide();
        ItemObject02.Show();
        UseUp(nameof(Flags.ReverToru), ItemBox05);
        Keep(nameof(Flags.ReverSwitchToru), ItemState.Held);
        Flush();
    }

    public void BlueSwichTukeruButtonClick()
    {
        if (Flags.ReverSwitchToru != ItemState.Selected)
        {
            Want(Flags.ReverSwitchToru);
            return;
        }

        StartAnimation("ReverSwitchTukeru");
        ItemObject01.Hide();
        ItemObject02.Show();
        UseUp(nameof(Flags.ReverSwitchToru), ItemBox05);
        Keep(nameof(Flags.BlueSwitchTuketa), 1);
        Flush();
    }

    public void SwitchButtonClick()
    {
        if (Flags.SwitchToru != ItemState.Selected)
        {
            Want(Flags.SwitchToru);
            return;
        }

        ItemObject01.Show();
        UseUp(nameof(Flags.SwitchToru), ItemBox04);
        Flush();
        ItemOtoObject01.Show();
    }

    // The stick changes nothing itself: its animation's callbacks lead to the ending.
    public void BouSasuButtonClick()
    {
        if (Flags.BouToru == ItemState.Selected)
        {
            StartAnimation("BouSasu");
        }
        else
        {
            Want(Flags.BouToru);
        }
    }

    public void BookOkuButtonClick()
    {
        if (Flags.BookToru != ItemState.Selected)
        {
            Want(Flags.BookToru);
            return;
        }

        StartAnimation("BookOku");
        ItemObject01.Hide();
        ItemObject02.Show();
        UseUp(nameof(Flags.BookToru), ItemBox05);
        Keep(nameof(Flags.BookOita), 1);
        Flush();
    }

    // The book opens only once the remote is out of it; before that a tap gives it back, flying into its box.
    public void BookHirakuButtonClick()
    {
        ItemObject01.Hide();
        if (Flags.RimoconToru != ItemState.NotGot)
        {
            StartAnimation("BookHiraku");
            ItemObject02.Show();
            Keep(nameof(Flags.BookHiraita), 1);
            Flush();
            return;
        }

        StartSecondAnimation("BookToru");
        ItemObject03.Show();
        Keep(nameof(Flags.BookToru), ItemState.Held);
        Keep(nameof(Flags.BookOita), 0);
        Flush();
    }

    // A spot that wants an item answers a tap without it, unlike a spot that takes nothing: with the item's picture
    // once the player has had it in hand, else with a plain sign that something belongs here.
    private void Want(int wanted)
    {
        (wanted == ItemState.NotGot ? WantObject02 : WantObject01).Show();
    }

    // The item leaves the bar for good: its box shows empty and its flag is written; the caller flushes.
    private void UseUp(string flag, IRectangle box)
    {
        EmptyBox(box);
        Keep(flag, ItemState.UsedUp);
    }
}

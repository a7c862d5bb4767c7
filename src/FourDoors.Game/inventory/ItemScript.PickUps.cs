// Taking items at the rooms' hot spots; each pick-up leaves the box to its flight's callback.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Inventory;

public sealed partial class ItemScript
{
    public void HandToruButtonClick()
    {
        if (Flags.HandToru != ItemState.NotGot)
        {
            return;
        }

        StartAnimation("HandToru");
        Keep(nameof(Flags.HandToru), ItemState.Held);
        Flush();
    }

    // Refused unless the hand is selected, whether or not the key is still there.
    public void GoldKeyToruClick()
    {
        ShowCover();
        if (Flags.HandToru != ItemState.Selected)
        {
            ItemTrigger.Fire("GoldKeyTorenai");
            Want(Flags.HandToru);
            return;
        }

        ItemTrigger.Fire("GoldKeyToru");
        ItemObject01.Hide();
        Keep(nameof(Flags.GoldKeyToru), ItemState.Held);
        Flush();
    }

    // Refused on the second controller, and only while the switch is still there.
    public void SwitchToruButtonClick()
    {
        if (Flags.SwitchToru != ItemState.NotGot)
        {
            return;
        }

        ShowCover();
        if (Flags.HandToru != ItemState.Selected)
        {
            ItemTrigger02.Fire("SwitchTorenai");
            Want(Flags.HandToru);
            return;
        }

        ItemTrigger.Fire("SwitchToru");
        ItemObject01.Hide();
        Keep(nameof(Flags.SwitchToru), ItemState.Held);
        Flush();
    }

    public void BookToruButtonClick()
    {
        StartAnimation("BookToru");
        ItemObject01.Hide();
        ItemObject02.Show();
        Keep(nameof(Flags.BookToru), ItemState.Held);
        Flush();
    }

    // The stick leaves the open panel at once; its box fills as its flight lands.
    public void BouToruButtonClick()
    {
        StartAnimation("BouToru");
        ItemObject01.Hide();
        Keep(nameof(Flags.BouToru), ItemState.Held);
        Flush();
    }

    // Taken off the book's back page, with the book's close-up left open; its box fills as its flight lands.
    public void RimoconToruButtonClick()
    {
        StartAnimation("RimoconToru");
        ItemObject01.Hide();
        Keep(nameof(Flags.RimoconToru), ItemState.Held);
        Flush();
    }

    private void ShowCover()
    {
        ItemCaver.Show();
        ItemAnimeObject01.Show();
    }

    private void StartAnimation(string trigger)
    {
        ShowCover();
        ItemTrigger.Fire(trigger);
    }

    // A hot spot with two animations plays its second on the second controller, under the same cover.
    private void StartSecondAnimation(string trigger)
    {
        ItemCaver.Show();
        ItemAnimeObject02.Show();
        ItemTrigger02.Fire(trigger);
    }

    private void EmptyBox(IRectangle box)
    {
        box.SetLocalPosition(ItemTable.EmptyX, ItemTable.EmptyY);
    }
}

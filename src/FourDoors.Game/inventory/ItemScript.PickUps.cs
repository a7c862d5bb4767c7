// Taking items at the rooms' hot spots; animated pick-ups leave the box to their animation's callback.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Inventory;

public sealed partial class ItemScript
{
    [Fires(nameof(ItemTrigger), "HandToru")]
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
    [Fires(nameof(ItemTrigger), "GoldKeyToru", "GoldKeyTorenai")]
    public void GoldKeyToruClick()
    {
        ShowCover();
        if (Flags.HandToru != ItemState.Selected)
        {
            ItemTrigger.Fire("GoldKeyTorenai");
            return;
        }

        ItemTrigger.Fire("GoldKeyToru");
        ItemObject01.Hide();
        Keep(nameof(Flags.GoldKeyToru), ItemState.Held);
        Flush();
    }

    // Refused on the second controller, and only while the switch is still there.
    [Fires(nameof(ItemTrigger), "SwitchToru")]
    [Fires(nameof(ItemTrigger02), "SwitchTorenai")]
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
            return;
        }

        ItemTrigger.Fire("SwitchToru");
        ItemObject01.Hide();
        Keep(nameof(Flags.SwitchToru), ItemState.Held);
        Flush();
    }

    [Fires(nameof(ItemTrigger), "BookToru")]
    public void BookToruButtonClick()
    {
        StartAnimation("BookToru");
        ItemObject01.Hide();
        ItemObject02.Show();
        Keep(nameof(Flags.BookToru), ItemState.Held);
        Flush();
    }

    public void BouToruButtonClick()
    {
        ItemObject01.Hide();
        ItemBox04.SetLocalPosition(ItemTable.PlainX, ItemTable.BouRow);
        Keep(nameof(Flags.BouToru), ItemState.Held);
        Flush();
    }

    // Taken from the book's back page straight into the bar, with the book's close-up left open.
    public void RimoconToruButtonClick()
    {
        ItemObject01.Hide();
        ItemOtoObject01.Show();
        ItemBox03.SetLocalPosition(ItemTable.PlainX, ItemTable.RimoconRow);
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

    private void EmptyBox(IRectangle box)
    {
        box.SetLocalPosition(ItemTable.EmptyX, ItemTable.EmptyY);
    }
}

// Taking items at the rooms' hot spots; animated pick-ups leave the box to their animation's callback.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Inventory;

public sealed partial class ItemScript
{
    [Fires(nameof(ItemTrigger), "HandToru")]
    public void HandToruButtonClick()
    {
        if (Flags.HandToru != 0)
        {
            return;
        }

        StartAnimation("HandToru");
        Flags.HandToru = 1;
        Save(nameof(Flags.HandToru));
        Flush();
    }

    // Refused unless the hand is selected, whether or not the key is still there.
    [Fires(nameof(ItemTrigger), "GoldKeyToru", "GoldKeyTorenai")]
    public void GoldKeyToruClick()
    {
        ShowCover();
        if (Flags.HandToru != 2)
        {
            ItemTrigger.Fire("GoldKeyTorenai");
            return;
        }

        ItemTrigger.Fire("GoldKeyToru");
        ItemObject01.Hide();
        Flags.GoldKeyToru = 1;
        Save(nameof(Flags.GoldKeyToru));
        Flush();
    }

    // Refused on the second controller, and only while the switch is still there.
    [Fires(nameof(ItemTrigger), "SwitchToru")]
    [Fires(nameof(ItemTrigger02), "SwitchTorenai")]
    public void SwitchToruButtonClick()
    {
        if (Flags.SwitchToru != 0)
        {
            return;
        }

        ShowCover();
        if (Flags.HandToru != 2)
        {
            ItemTrigger02.Fire("SwitchTorenai");
            return;
        }

        ItemTrigger.Fire("SwitchToru");
        ItemObject01.Hide();
        Flags.SwitchToru = 1;
        Save(nameof(Flags.SwitchToru));
        Flush();
    }

    [Fires(nameof(ItemTrigger), "BookToru")]
    public void BookToruButtonClick()
    {
        StartAnimation("BookToru");
        ItemObject01.Hide();
        ItemObject02.Show();
        Flags.BookToru = 1;
        Save(nameof(Flags.BookToru));
        Flush();
    }

    public void BouToruButtonClick()
    {
        ItemObject01.Hide();
        Flags.BouToru = 1;
        ItemBox04.SetLocalPosition(ItemTable.PlainX, 770);
        Save(nameof(Flags.BouToru));
        Flush();
    }

    // Taken from the book's back page straight into the bar, with the book's close-up left open.
    public void RimoconToruButtonClick()
    {
        ItemObject01.Hide();
        ItemOtoObject01.Show();
        ItemBox03.SetLocalPosition(ItemTable.PlainX, 1100);
        Flags.RimoconToru = 1;
        Save(nameof(Flags.RimoconToru));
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

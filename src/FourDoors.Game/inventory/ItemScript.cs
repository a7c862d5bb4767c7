// The item bar and its close-ups: selecting an item, opening and closing its close-up, turning the close-ups' pages.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Inventory;

/// <summary>
/// Sits on the item bar and on every item hot spot; each object binds only the references its own handlers use.
/// </summary>
[SomeReferencesOptional]
public sealed partial class ItemScript : Script
{
    public IRectangle ItemBox01 = null!;
    public IRectangle ItemBox02 = null!;
    public IRectangle ItemBox03 = null!;
    public IRectangle ItemBox04 = null!;
    public IRectangle ItemBox05 = null!;
    public ISceneObject UpHand = null!;
    public ISceneObject UpHand02 = null!;
    public ISceneObject UpMask = null!;
    public ISceneObject UpBook = null!;
    public ISceneObject UpOpenBook = null!;
    public ISceneObject UpBook02 = null!;
    public ISceneObject UpBou = null!;
    public ISceneObject UpSwitch = null!;
    public ISceneObject UpGoldKey = null!;
    public ISceneObject UpCupOut = null!;
    public ISceneObject UpCupOut02 = null!;
    public ISceneObject UpCupOut03 = null!;
    public ISceneObject UpCupOut04 = null!;
    public ISceneObject UpCupIn = null!;
    public ISceneObject UpRever = null!;
    public ISceneObject UpReverSwitch = null!;
    public ISceneObject UpRimocon = null!;
    public ISceneObject ItemUpCloseButton = null!;
    public ISceneObject CloseUpBackdrop = null!;
    public ISceneObject MenuButton = null!;
    public ISceneObject ItemCaver = null!;
    public ISceneObject ItemObject01 = null!;
    public ISceneObject ItemObject02 = null!;
    public ISceneObject ItemObject03 = null!;
    public ISceneObject ItemOtoObject01 = null!;
    public ISceneObject ItemAnimeObject01 = null!;
    public ISceneObject ItemAnimeObject02 = null!;
    public ISceneObject WantObject01 = null!;
    public ISceneObject WantObject02 = null!;
    public IAnimationController ItemTrigger = null!;
    public IAnimationController ItemTrigger02 = null!;
    public ISoundList audioClip = null!;
    private ISoundPlayer audioSource = null!;

    /// <summary>
    /// ItemOto00 and ItemOto01 use the player without a null check, so neither may run before this
    /// has.
    /// </summary>
    protected internal override void SceneStart()
    {
        audioSource = Host.CreateSoundPlayer();
    }

    public void ItemOto00() => audioSource.PlayOneShot(audioClip, 0);

    public void ItemOto01() => audioSource.PlayOneShot(audioClip, 1);

    public void OnClickItem01() => TapBox(1);

    public void OnClickItem02() => TapBox(2);

    public void OnClickItem03() => TapBox(3);

    public void OnClickItem04() => TapBox(4);

    public void OnClickItem05() => TapBox(5);

    /// <summary>Returns the selected item to held, shown plain.</summary>
    public void Item2To1()
    {
        foreach (var item in ItemTable.Items)
        {
            if (item.State(Flags) == ItemState.Selected)
            {
                item.Set(Flags, ItemState.Held);
                Box(item.Box).SetLocalPosition(ItemTable.PlainX, ItemTable.RowOf(item, Flags));
            }
        }
    }

    /// <summary>
    /// Where a new item's flight lands, called on the bar: each item plainly held stands plain in its box, and a
    /// selected or open one keeps its look.
    /// </summary>
    public void ShowHeldItems()
    {
        foreach (var item in ItemTable.Items.Where(item => item.State(Flags) == ItemState.Held))
        {
            Box(item.Box).SetLocalPosition(ItemTable.PlainX, ItemTable.RowOf(item, Flags));
        }
    }

    public void ItemTotteruKa()
    {
        // The boxes must stay in the order 1 to 5, because RefreshHeld finds an item's box at
        // index Box - 1.
        ItemTable.RefreshHeld(Flags, [ItemBox01, ItemBox02, ItemBox03, ItemBox04, ItemBox05]);
    }

    /// <summary>
    /// Despite its name it also shows the close button and backdrop, clearing the stage for the one
    /// close-up TapBox then opens. It puts every item in the bar back to held.
    /// </summary>
    public void ItemUpAllFalse()
    {
        ItemUpCloseButton.Show();
        CloseUpBackdrop.Show();
        HideCloseUps();
        ItemTotteruKa();
    }

    public void ItemCloseButton()
    {
        ItemUpCloseButton.Hide();
        CloseUpBackdrop.Hide();
        HideCloseUps();
        // This ends the close-up state: the item goes from CloseUpOpen to held, not back to
        // selected, so it must be tapped again before it can be used.
        ItemTotteruKa();
        MenuButton.Show();
    }

    public void HandNobiruButtonClick()
    {
        UpHand.Hide();
        UpHand02.Show();
    }

    public void UpOpenBookButtonClick()
    {
        UpBook.Hide();
        UpOpenBook.Show();
    }

    // The remote lies on the back page until it is taken.
    public void UpBookURAButtonClick()
    {
        UpOpenBook.Hide();
        UpBook02.Show();
        // Every state but NotGot, used up included, means the remote has left the book, so the
        // page then shows without it.
        if (Flags.RimoconToru == ItemState.NotGot)
        {
            ItemObject01.Show();
        }
    }

    public void UpBookButtonClick()
    {
        UpBook.Show();
        UpBook02.Hide();
        // The remote is a separate object from the page, so it has to be hidden along with it or
        // it would stay showing over the front cover.
        ItemObject01.Hide();
    }

    // A first tap selects the box's item, a second opens its close-up; each of the box's items is looked at in turn.
    private void TapBox(int box)
    {
        foreach (var item in ItemTable.Items.Where(i => i.Box == box))
        {
            var state = item.State(Flags);
            if (state == ItemState.Held)
            {
                Item2To1();
                item.Set(Flags, ItemState.Selected);
                Box(box).SetLocalPosition(ItemTable.SelectedX, ItemTable.RowOf(item, Flags));
            }
            else if (state == ItemState.Selected)
            {
                ItemUpAllFalse();
                item.Set(Flags, ItemState.CloseUpOpen);
                CloseUpOf(item)?.Show();
                MenuButton.Hide();
                ItemOto00();
            }
        }
    }

    // An item this does not name has a close-up that the scene shows while its flag reads open (shownWhen).
    private ISceneObject? CloseUpOf(ItemTable.Item item)
    {
        return item.Flag switch
        {
            "MaskToru" => UpMask,
            "HandToru" => UpHand,
            "GoldKeyToru" => UpGoldKey,
            "RimoconToru" => UpRimocon,
            "CupToru" => Flags.CoffeInOut != 0 ? UpCupIn : UpCupOut,
            "SwitchToru" => UpSwitch,
            "BouToru" => UpBou,
            "ReverToru" => UpRever,
            "ReverSwitchToru" => UpReverSwitch,
            "BookToru" => UpBook,
            _ => null,
        };
    }

    private void HideCloseUps()
    {
        // Further pages such as UpHand02 and UpBook02 are listed too, since a close-up may be
        // closed or replaced on any page. A new page must be added here.
        ISceneObject[] closeUps =
        [
            UpHand, UpHand02, UpMask, UpBook, UpOpenBook, UpBook02, UpSwitch, UpBou, UpGoldKey,
            UpCupOut, UpCupOut02, UpCupOut03, UpCupOut04, UpCupIn, UpRever, UpReverSwitch, UpRimocon,
        ];
        foreach (var closeUp in closeUps)
        {
            closeUp.Hide();
        }

        ItemObject01.Hide();
    }

    private IRectangle Box(int number)
    {
        // The table uses boxes 1 to 5 only; any other number would fall through to box 5.
        return number switch
        {
            1 => ItemBox01,
            2 => ItemBox02,
            3 => ItemBox03,
            4 => ItemBox04,
            _ => ItemBox05,
        };
    }
}

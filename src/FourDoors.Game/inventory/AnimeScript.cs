// The callbacks that animations make at their events: covers down, items into boxes, chained fades, the dial picture.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Inventory;

/// <summary>
/// Each object binds the numbered references for its own animation, so one field can mean different
/// things: AnimeRectObject02 is the hand's box when the key lands but the book's box when the book
/// does. Check the calling animation's bindings before changing what a method touches. The
/// callbacks change pictures and sounds; only UseUpHand writes progress.
/// </summary>
[SomeReferencesOptional]
public sealed class AnimeScript : Script
{
    public ISceneObject AnimeCaverObject = null!;
    public ISceneObject Anime01Object = null!;
    public ISceneObject Anime02Object = null!;
    public ISceneObject AnimeDialeImage00 = null!;
    public ISceneObject AnimeDialeImage01 = null!;
    public ISceneObject AnimeDialeImage02 = null!;
    public ISceneObject AnimeDialeImage03 = null!;
    public ISceneObject AnimeDialeImage04 = null!;
    public ISceneObject AnimeDialeImage05 = null!;
    public ISceneObject AnimeDialeImage06 = null!;
    public ISceneObject AnimeDialeImage07 = null!;
    public ISceneObject AnimeOtoObject = null!;
    public IRectangle AnimeRectObject = null!;
    public IRectangle AnimeRectObject02 = null!;
    public IRectangle AnimeRectObject03 = null!;
    public IRectangle AnimeRectObject04 = null!;
    public IRectangle AnimeRectObject05 = null!;
    public IAnimationController AnimeTrigger = null!;
    public ISoundList audioClip = null!;
    private ISoundPlayer audioSource = null!;

    /// <summary>
    /// The AnimeOto methods use this player, so none of them can run before the scene has started.
    /// </summary>
    protected internal override void SceneStart()
    {
        audioSource = Host.CreateSoundPlayer();
    }

    /// <summary>
    /// The number is an index into the list bound to this object, so the same method can play
    /// different sounds on different objects.
    /// </summary>
    public void AnimeOto00() => audioSource.PlayOneShot(audioClip, 0);

    public void AnimeOto01() => audioSource.PlayOneShot(audioClip, 1);

    public void AnimeOto02() => audioSource.PlayOneShot(audioClip, 2);

    public void AnimeOto03() => audioSource.PlayOneShot(audioClip, 3);

    public void AnimeOto04() => audioSource.PlayOneShot(audioClip, 4);

    public void KaitenCaverFalse()
    {
        AnimeCaverObject.Hide();
        Anime01Object.Hide();
    }

    public void AnimeNomiFalse()
    {
        Anime01Object.Hide();
    }

    /// <summary>
    /// Takes down the object the pick-ups show for their sound, so that the next pick-up's Show
    /// finds it hidden.
    /// </summary>
    public void OtoFalse()
    {
        AnimeOtoObject.Hide();
    }

    public void LazerTrue()
    {
        Anime02Object.Show();
    }

    public void ItemGet()
    {
        AnimeRectObject.SetLocalPosition(ItemTable.PlainX, ItemTable.MaskRow);
        AnimeOtoObject.Show();
    }

    public void HandToruItemBoxRect()
    {
        AnimeCaverObject.Hide();
        Anime01Object.Hide();
        AnimeRectObject.SetLocalPosition(ItemTable.PlainX, ItemTable.HandRow);
        AnimeOtoObject.Show();
    }

    // The hand reaches the gold key and the switch; whichever arrives second uses it up.
    public void KeyToruItemBoxRect()
    {
        FillBox(ItemTable.GoldKeyRow);
        // The tap has already saved each item's flag, so anything but NotGot means the other item
        // was taken, even if it has since been used up. Key first: the switch is still NotGot and
        // the hand stays. When the switch then lands, the key reads as taken and the hand goes.
        if (Flags.SwitchToru != ItemState.NotGot)
        {
            UseUpHand(AnimeRectObject02);
        }
    }

    public void SwitchToruItemBoxRect()
    {
        FillBox(ItemTable.SwitchRow);
        if (Flags.GoldKeyToru != ItemState.NotGot)
        {
            // The hand's box is bound to a different reference here than in the key's callback.
            UseUpHand(AnimeRectObject04);
        }
    }

    public void BookToruItemBoxRect()
    {
        AnimeRectObject02.SetLocalPosition(ItemTable.PlainX, ItemTable.BookRow);
        AnimeOtoObject.Show();
    }

    public void CupToruItemBoxRect() => FillBox(ItemTable.EmptyCupRow);

    public void BouToruItemBoxRect() => FillBox(ItemTable.BouRow);

    public void RimoconToruItemBoxRect() => FillBox(ItemTable.RimoconRow);

    public void ReverToruItemBoxRect() => FillBox(ItemTable.ReverRow);

    /// <summary>
    /// Shows the full cup in the bar and brings up AnimeDialeImage00, which the green version below
    /// hides instead; that one also moves the box through AnimeRectObject05.
    /// </summary>
    public void CupInToruFalse()
    {
        AnimeCaverObject.Hide();
        Anime01Object.Hide();
        AnimeDialeImage00.Show();
        AnimeRectObject.SetLocalPosition(ItemTable.PlainX, ItemTable.FullCupRow);
        AnimeOtoObject.Show();
    }

    public void CupInToruGreenFalse()
    {
        AnimeCaverObject.Hide();
        AnimeDialeImage00.Hide();
        AnimeRectObject05.SetLocalPosition(ItemTable.PlainX, ItemTable.FullCupRow);
        AnimeOtoObject.Show();
    }

    /// <summary>
    /// The tap on drinking already saved the cup as empty; the bar's picture changes to match only
    /// here, when the animation calls back.
    /// </summary>
    public void CoffeNomuFalse()
    {
        AnimeCaverObject.Hide();
        Anime01Object.Hide();
        Anime02Object.Show();
        AnimeRectObject.SetLocalPosition(ItemTable.PlainX, ItemTable.EmptyCupRow);
    }

    /// <summary>
    /// The tap emptied the lever's box and saved the lever switch as held; this puts the new
    /// picture in and then starts the fade to clear.
    /// </summary>
    public void ReverSwitchFalse()
    {
        AnimeRectObject.SetLocalPosition(ItemTable.PlainX, ItemTable.ReverSwitchRow);
        AnimeOtoObject.Show();
        GradeTrue();
    }

    public void GradeTrue() => ChainFade(Anime02Object, "GrayToClear");

    public void LongGradeTrue() => ChainFade(Anime02Object, "LongGrayToClear");

    public void BlueToClearTrue() => ChainFade(Anime02Object, "BlueToClear");

    public void GreenToClearTrue() => ChainFade(Anime01Object, "GreenToClear");

    public void BouSasuFalse() => ChainFade(Anime02Object, "ClearToBlack");

    public void TrueFalseImageAnime()
    {
        Anime02Object.Hide();
        AnimeDialeImage00.Show();
    }

    public void TrueFalseImageAnime02() => ChainFade(Anime02Object, "MojiDeru");

    /// <summary>
    /// Shows the one picture that matches the dial's position: FutaLRNo 3 shows AnimeDialeImage03.
    /// The other pictures are not hidden here, and a position outside 0 to 7 shows none.
    /// </summary>
    public void CaverAnimeImage()
    {
        AnimeCaverObject.Hide();
        Anime01Object.Hide();
        ISceneObject[] dial =
        [
            AnimeDialeImage00, AnimeDialeImage01, AnimeDialeImage02, AnimeDialeImage03,
            AnimeDialeImage04, AnimeDialeImage05, AnimeDialeImage06, AnimeDialeImage07,
        ];
        var position = State.YellowScript.FutaLRNo;
        if (position is >= 0 and <= 7)
        {
            dial[position].Show();
        }
    }

    /// <summary>
    /// The object is shown first, so that it is already up when the trigger fires.
    /// </summary>
    private void ChainFade(ISceneObject fade, string trigger)
    {
        fade.Show();
        AnimeTrigger.Fire(trigger);
    }

    // The arriving item's box shows it plain, with the pick-up sound; what it holds was saved at the tap.
    private void FillBox(float row)
    {
        // Every caller moves this same reference, so the row alone picks the picture, and the
        // object must bind the box that the arriving item belongs to.
        AnimeRectObject03.SetLocalPosition(ItemTable.PlainX, row);
        AnimeOtoObject.Show();
    }

    /// <summary>
    /// The box is emptied and the flag set together. UsedUp keeps the hand from returning:
    /// ItemScript.ShowHeldItems places only held items, and the hand's hot spot gives it only while
    /// the flag is NotGot.
    /// </summary>
    private void UseUpHand(IRectangle handBox)
    {
        handBox.SetLocalPosition(ItemTable.EmptyX, ItemTable.EmptyY);
        Keep(nameof(Flags.HandToru), ItemState.UsedUp);
        Flush();
    }
}

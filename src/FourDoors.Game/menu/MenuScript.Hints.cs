// The hint button: the same hint again while its step is undone, otherwise a video for the next undone hint.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Menu;

public sealed partial class MenuScript
{
    /// <summary>
    /// The pictures count from 00 and the hints from 1, so hint k is shown by the picture numbered
    /// k - 1.
    /// </summary>
    public ISceneObject HintImage00 = null!;
    public ISceneObject HintImage01 = null!;
    public ISceneObject HintImage02 = null!;
    public ISceneObject HintImage03 = null!;
    public ISceneObject HintImage04 = null!;
    public ISceneObject HintImage05 = null!;
    public ISceneObject HintImage06 = null!;
    public ISceneObject HintImage07 = null!;
    public ISceneObject HintImage08 = null!;
    public ISceneObject HintImage09 = null!;
    public ISceneObject HintImage10 = null!;
    public ISceneObject HintImage11 = null!;
    public ISceneObject HintImage12 = null!;
    public ISceneObject HintImage13 = null!;
    public ISceneObject HintImage14 = null!;
    public ISceneObject HintImage15 = null!;
    public ISceneObject HintImage16 = null!;
    public ISceneObject HintImage17 = null!;
    public ISceneObject HintImage18 = null!;
    public ISceneObject HintImage19 = null!;
    public ISceneObject HintCloseButton = null!;
    public ISceneObject sorryImage = null!;

    /// <summary>
    /// The number of the last hint revealed, from 1 to 20; 0 matches no hint, so the button then
    /// offers a video.
    /// </summary>
    private int HintMitaNo
    {
        get => State.MenuScript.HintMitaNo;
        set => State.MenuScript.HintMitaNo = value;
    }

    /// <summary>
    /// The order must match HintTable's, with one picture for each of its twenty hints, as callers
    /// index it with k - 1.
    /// </summary>
    private ISceneObject[] HintImages => [HintImage00, HintImage01, HintImage02, HintImage03, HintImage04, HintImage05, HintImage06, HintImage07, HintImage08, HintImage09, HintImage10, HintImage11, HintImage12, HintImage13, HintImage14, HintImage15, HintImage16, HintImage17, HintImage18, HintImage19];

    public void HintYesNoPanelOpenButton()
    {
        var n = HintMitaNo;
        // If hint 5 was the last one, it shows again free while HandToru is 0; once the hand is
        // taken, the panel opens instead. Hint 20 always applies, so after it the panel no longer
        // appears.
        if (HintTable.Applies(n, Flags))
        {
            HintImages[n - 1].Show();
            HintCloseButton.Show();
        }
        else
        {
            QuitObject01.Show();
        }

        Application.Log("HintMitaNo" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void HintYesButton()
    {
        QuitObject01.Hide();
        ShowRewardedAd();
    }

    // The hint does not wait for the video's end: it is revealed behind the video, whatever the video does.
    public void ShowRewardedAd()
    {
        var placement = State.MenuScript.REWARDEDVIDEO_PLACEMENT_ID;
        if (!Adverts.Videos.IsReady(placement))
        {
            // No hint is revealed and HintMitaNo stays as it was, so the player can ask again
            // later.
            sorryImage.Show();
            return;
        }

        Adverts.Videos.Show(placement);
        // BannerView is null until a banner has been created, hence the conditional call.
        State.BannerAdScript.BannerView?.Hide();
        Application.Log("隠れる");
        MenuCover.Show();
        // HintImageTrue is called by name and takes down the cover shown just above.
        Host.Invoke(nameof(HintImageTrue), 0.5f);
    }

    public void HintImageTrue()
    {
        MenuCover.Hide();
        // The hint is chosen now, from the flags as they stand. With the first three steps done
        // and NawaNageta still 0, k is 4 and HintImage03 shows. The search cannot come up empty,
        // because hint 20 always applies.
        var k = HintTable.FirstUndone(Flags);
        HintImages[k - 1].Show();
        // Revealing hint 4 also sets a progress flag of its own, written the first time only.
        if (k == 4 && Flags.PulsHintMita == 0)
        {
            Keep(nameof(Flags.PulsHintMita), 1);
            Flush();
        }

        // The property's name doubles as the key, so renaming HintMitaNo would change what is
        // kept.
        Keep(nameof(HintMitaNo), k);
        Flush();
        HintCloseButton.Show();
    }

    public void HintCloseButtonClick()
    {
        // Whichever hint is open, hiding all of them closes it; HintMitaNo is left alone, so the
        // hint button can show it again.
        foreach (var image in HintImages)
        {
            image.Hide();
        }

        sorryImage.Hide();
        HintCloseButton.Hide();
    }
}

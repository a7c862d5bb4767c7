// The opening and ending sequences: title to main scene, the wake-up, pulling the plug, and the ending's links.
using FourDoors.Game.Inventory;
using FourDoors.Game.Platform;
using FourDoors.Game.Progress;

namespace FourDoors.Game.Hall;

[SomeReferencesOptional]
public sealed class OpenEndScript : Script
{
    public ISceneObject OpenEndObject01 = null!;
    public ISceneObject OpenEndObject02 = null!;
    public ISceneObject OpenEndAnimeObject01 = null!;
    public ISceneObject OpenEndAnimeObject02 = null!;
    public ISceneObject OpenEndCaver = null!;
    public IAnimationController OpeningEndingTrigger01 = null!;
    public IAnimationController OpeningEndingTrigger02 = null!;
    public ISoundList audioClip = null!;
    private ISoundPlayer audioSource = null!;

    protected internal override void SceneStart()
    {
        audioSource = Host.CreateSoundPlayer();
    }

    public void EndOto00()
    {
        audioSource.PlayOneShot(audioClip, 0);
    }

    public void OpenCloseClick()
    {
        OpenEndObject01.Hide();
        OpenEndObject02.Show();
    }

    public void NextScene()
    {
        Application.LoadScene("MainScene");
    }

    public void OkiagaruButtonClick()
    {
        OpeningEndingTrigger01.Fire("Okiru");
        OpenEndAnimeObject01.Show();
        OpeningEndingTrigger02.Fire("BlueToClear");
        OpenEndObject01.Hide();
        OpenEndObject02.Show();
    }

    // Starts the game proper: the intro is not shown again and the mask is held.
    public void SenNukuButtonClick()
    {
        OpenEndCaver.Show();
        OpenEndAnimeObject01.Show();
        OpenEndObject01.Hide();
        OpenEndObject02.Hide();
        Keep(nameof(Flags.SenNuita), 1);
        Keep(nameof(Flags.MaskToru), ItemState.Held);
        Flush();
    }

    // A finished game's puzzle inputs must not carry into the next one.
    public void HomeSceneMenu()
    {
        UnsavedState.Reset(State);
        Application.LoadScene("OpeningScene");
    }

    public void ReviewButton()
    {
        Application.OpenPage(Page.Review);
    }

    public void MoreButton()
    {
        Application.OpenPage(Page.MoreApps);
    }

    public void PrivacyButton()
    {
        Application.OpenPage(Page.Privacy);
    }
}

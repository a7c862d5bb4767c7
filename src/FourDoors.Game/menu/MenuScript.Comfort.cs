// The menu's two small switches: the hot-spot finder, and sound on or off.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Menu;

public sealed partial class MenuScript
{
    public ISceneObject SoundOnImage = null!;
    public ISceneObject SoundOffImage = null!;
    public ISceneObject SlideSoundOffImage = null!;

    // The menu slides away first, so that the outlines fall on the view and not on the panel.
    public void HotSpotButton()
    {
        MenuButtonClick();
        Application.ShowHotSpots();
    }

    public void SoundButton()
    {
        Application.SoundOn = !Application.SoundOn;
        ShowSoundSwitch();
    }

    // Only the menu's own object binds the switch's two pictures.
    private void ShowSoundSwitch()
    {
        if (SoundOnImage is null || SoundOffImage is null || SlideSoundOffImage is null)
        {
            return;
        }

        if (Application.SoundOn)
        {
            SoundOnImage.Show();
            SoundOffImage.Hide();
            SlideSoundOffImage.Hide();
        }
        else
        {
            SoundOnImage.Hide();
            SoundOffImage.Show();
            SlideSoundOffImage.Show();
        }
    }
}

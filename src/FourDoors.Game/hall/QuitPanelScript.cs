// The back key on the phone: every frame it is watched, and a press asks whether to quit.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Hall;

public sealed class QuitPanelScript : Script
{
    public const string Android = "Android";

    public ISceneObject QuitObject01 = null!;

    // Not a toggle: a second press leaves the panel shown; only its Yes or No takes it away.
    protected internal override void EveryFrame()
    {
        if (Application.Platform == Android && Application.BackKeyDown)
        {
            PanelOpen();
        }
    }

    public void PanelOpen()
    {
        QuitObject01.Show();
    }
}

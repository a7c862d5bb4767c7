// The hall: turning between the four walls, the doors, and the hall's animation callbacks.
using FourDoors.Game.Inventory;
using FourDoors.Game.Platform;
using FourDoors.Game.Progress;

namespace FourDoors.Game.Hall;

public sealed class KaitenScript : Script
{
    public ISceneObject CaverObject = null!;
    public ISceneObject RedCloseObject = null!;
    public ISceneObject BlueCloseObject = null!;
    public ISceneObject YellowCloseObject = null!;
    public ISceneObject GreenCloseObject = null!;
    public ISceneObject RedOpenObject = null!;
    public ISceneObject BlueOpenObject = null!;
    public ISceneObject YellowOpenObject = null!;
    public ISceneObject GreenOpenObject = null!;
    public ISceneObject Anten01 = null!;
    public ISceneObject Anime01Object = null!;
    public IAnimationController KaitenTorigger = null!;

    private readonly record struct Turn(string Trigger, int NewBasho);

    // Indexed by Basho - 1: red, blue, yellow, green.
    private static readonly Turn[] RightTurns =
        [new("RedToBlue", 2), new("BlueToYellow", 3), new("YellowToGreen", 4), new("GreenToRed", 1)];

    private static readonly Turn[] LeftTurns =
        [new("RedToGreen", 4), new("BlueToRed", 1), new("YellowToBlue", 2), new("GreenToYellow", 3)];

    private int Basho
    {
        get => State.KaitenScript.Basho;
        set => State.KaitenScript.Basho = value;
    }

    [Fires(nameof(KaitenTorigger), "RedToBlue", "BlueToYellow", "YellowToGreen", "GreenToRed")]
    public void RightButton()
    {
        TurnBy(RightTurns);
    }

    [Fires(nameof(KaitenTorigger), "RedToGreen", "BlueToRed", "YellowToBlue", "GreenToYellow")]
    public void LeftButton()
    {
        TurnBy(LeftTurns);
    }

    public void DoorsOpen()
    {
        if (IsWall(Basho))
        {
            ClosedDoor(Basho).Hide();
            OpenDoor(Basho).Show();
        }
    }

    public void DoorsClose()
    {
        if (IsWall(Basho))
        {
            ClosedDoor(Basho).Show();
            OpenDoor(Basho).Hide();
        }
    }

    public void KaitenCaverFalse()
    {
        CaverObject.Hide();
        Anime01Object.Hide();
    }

    public void Anten01False()
    {
        Anten01.Hide();
    }

    public void ToEnding()
    {
        Application.LoadScene("EndScene");
    }

    // The next game skips the bath, the mask's only source, so the mask waits in the bar for it; memory is left
    // alone until the main scene reads the store again.
    public void Cut01()
    {
        Store.DeleteAll();
        Keep(nameof(Flags.SenNuita), 1);
        Store.Write(SaveKeys.For(nameof(Flags.MaskToru)), ItemState.Held);
        Flush();
    }

    public void Cut02()
    {
        State.YellowScript.FutaLRString = "";
        Keep(nameof(Flags.AnaNoNaka), 0);
        Keep(nameof(Flags.DilaleHintMita), 1);
        Keep(nameof(Flags.DialeOwaru), 0);
        Flush();
    }

    // Memory only: the store keeps the value last written.
    public void Cut03()
    {
        Flags.CoffeInOut = Flags.CoffeInOut == 0 ? 1 : 0;
    }

    // The cover goes up even for a wall number out of range; the new wall arrives closed.
    private void TurnBy(Turn[] turns)
    {
        CaverObject.Show();
        Anime01Object.Show();
        var from = Basho;
        if (!IsWall(from))
        {
            return;
        }

        ClosedDoor(from).Hide();
        OpenDoor(from).Hide();
        var turn = turns[from - 1];
        KaitenTorigger.Fire(turn.Trigger);
        ClosedDoor(turn.NewBasho).Show();
        Basho = turn.NewBasho;
    }

    private static bool IsWall(int basho)
    {
        return basho is >= 1 and <= 4;
    }

    private ISceneObject ClosedDoor(int basho)
    {
        return basho switch
        {
            1 => RedCloseObject,
            2 => BlueCloseObject,
            3 => YellowCloseObject,
            _ => GreenCloseObject,
        };
    }

    private ISceneObject OpenDoor(int basho)
    {
        return basho switch
        {
            1 => RedOpenObject,
            2 => BlueOpenObject,
            3 => YellowOpenObject,
            _ => GreenOpenObject,
        };
    }
}

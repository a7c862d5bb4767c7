// The main scene's restore: reads every saved value and lays the scene out to match.
using FourDoors.Game.Inventory;
using FourDoors.Game.Platform;

namespace FourDoors.Game.Progress;

public sealed class LoadScript : Script
{
    public ISceneObject RedDoorImage = null!;
    public ISceneObject YellowDoorImage = null!;
    public ISceneObject YellowAnaHimoAriImage = null!;
    public ISceneObject YellowAnaHimoNasiImage = null!;
    public ISceneObject YellowAnaBackButton = null!;
    public ISceneObject OP02Image = null!;
    public ISceneObject AwaAnime = null!;
    public IRectangle ItemBox01 = null!;
    public IRectangle ItemBox02 = null!;
    public IRectangle ItemBox03 = null!;
    public IRectangle ItemBox04 = null!;
    public IRectangle ItemBox05 = null!;

    // The order the saved values are read in; a value added later is read before these, in the state table's order.
    private static readonly string[] ReadOrder =
    [
        "SenNuita", "AnaNoNaka", "BookOita", "BookHiraita", "HikidaiAketa", "GreenCupOita", "BlueCupOita",
        "CoffeNonda", "CoffeInOut", "CupCoffeHintmita", "BookEDeta", "BookEMita", "ColorHintMita",
        "BlueSoutiOwaru", "DialeOwaru", "PulsHintMita", "NawaNageta", "MaskHintMita", "LRTomaru",
        "DilaleHintMita", "UFOCoffeHintmita", "ColorOwaru", "LeftPanelOwaru", "RedTenjouAketa",
        "BlueSwitchTuketa", "GoldKeyToru", "BookToru", "HandToru", "SwitchToru", "CupToru", "BouToru",
        "ReverToru", "ReverSwitchToru", "MaskToru", "RimoconToru", "HintMitaNo",
    ];

    protected internal override void SceneStart()
    {
        ReadSavedValues();
        // Comes before the boxes are refreshed, so that a hand just marked used up is not laid out
        // as held.
        RepairHand();
        ItemTable.RefreshHeld(Flags, [ItemBox01, ItemBox02, ItemBox03, ItemBox04, ItemBox05]);
        SetOpeningState();
        RepairCoffee();
    }

    private void ReadSavedValues()
    {
        foreach (var flag in SaveKeys.Flags.Except(ReadOrder).Concat(ReadOrder))
        {
            SaveKeys.SetValue(State, flag, Store.Read(SaveKeys.For(flag)));
        }
    }

    private void SetOpeningState()
    {
        if (Flags.SenNuita == 0)
        {
            OP02Image.Show();
            AwaAnime.Show();
        }
        else if (Flags.AnaNoNaka == 1)
        {
            RedDoorImage.Hide();
            YellowDoorImage.Show();
            YellowAnaBackButton.Show();
            // View numbers are not saved, so they are set here to match the pictures shown.
            State.KaitenScript.Basho = 3;
            State.YellowScript.YellowBasho = 12;
            (Flags.NawaNageta == 1 ? YellowAnaHimoAriImage : YellowAnaHimoNasiImage).Show();
        }
    }

    // The hand is used up when its second catch arrives; a game stopped before that must not keep it for good.
    private void RepairHand()
    {
        // With the hand Held, the key UsedUp and the switch Held, both catches are made and the
        // hand becomes UsedUp.
        if (Flags.HandToru == ItemState.Held && Flags.GoldKeyToru != ItemState.NotGot && Flags.SwitchToru != ItemState.NotGot)
        {
            Keep(nameof(Flags.HandToru), ItemState.UsedUp);
            Flush();
        }
    }

    // Once the cup stands in the blue room and the blue device is solved, the cup holds coffee.
    private void RepairCoffee()
    {
        // SettleCoffee does this on leaving view 3; a game stopped before then is saved with both
        // flags at 1 but CoffeInOut still 0.
        if (Flags.BlueCupOita == 1 && Flags.BlueSoutiOwaru == 1)
        {
            Keep(nameof(Flags.CoffeInOut), 1);
            Flush();
        }
    }
}

// The 35 progress flags, in declaration order; every one is saved.
namespace FourDoors.Game.Progress;

#pragma warning disable CA1707 // the game's given names
/// <summary>
/// Holds progress as public int fields that SaveKeys finds by reflection, using each field's name
/// plus "Save" as its store key. Renaming a field therefore orphans its saved value, and a new one
/// must also be listed in LoadScript.ReadOrder to be restored.
/// </summary>
public sealed class ItemScriptStatics
{
    public int BookOita;
    public int BookHiraita;
    public int BookEDeta;
    public int RedTenjouAketa;
    public int BookEMita;
    public int GoldKeyToru;
    public int ReverSwitchToru;
    public int BlueCupOita;
    public int BlueSoutiOwaru;
    public int ColorHintMita;
    public int BlueSwitchTuketa;
    public int ReverToru;
    public int LRTomaru;
    public int GreenCupOita;
    public int HikidaiAketa;
    public int DilaleHintMita;
    public int ColorOwaru;
    public int UFOCoffeHintmita;
    public int LeftPanelOwaru;
    public int HandToru;
    public int BookToru;
    public int SwitchToru;
    public int BouToru;
    public int DialeOwaru;
    public int NawaNageta;
    public int PulsHintMita;
    public int MaskHintMita;
    public int AnaNoNaka;
    public int CupToru;
    /// <summary>
    /// Becomes 1 once BlueCupOita and BlueSoutiOwaru are both 1, whichever came first.
    /// </summary>
    public int CoffeInOut;
    public int CupCoffeHintmita;
    public int CoffeNonda;
    public int RimoconToru;
    public int SenNuita;
    public int MaskToru;
}

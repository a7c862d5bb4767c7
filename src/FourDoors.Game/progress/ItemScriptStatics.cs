// The 35 progress flags, in declaration order; every one is saved. An item's flag names its box and strip row.
using FourDoors.Game.Inventory;

namespace FourDoors.Game.Progress;

#pragma warning disable CA1707 // the game's given names
/// <summary>
/// Holds progress as public int fields that ItemTable finds by reflection and LoadScript reads by
/// name, so renaming one means changing those strings too. An absent store key reads as 0, a new
/// game's state. Marked fields hold ItemState values.
/// </summary>
public sealed class ItemScriptStatics
{
    public int BookOita;
    public int BookHiraita;
    public int BookEDeta;
    public int RedTenjouAketa;
    public int BookEMita;
    [Item(3, 3, ItemTable.GoldKeyRow)] public int GoldKeyToru;
    [Item(9, 5, ItemTable.ReverSwitchRow)] public int ReverSwitchToru;
    public int BlueCupOita;
    public int BlueSoutiOwaru;
    public int ColorHintMita;
    public int BlueSwitchTuketa;
    [Item(8, 5, ItemTable.ReverRow)] public int ReverToru;
    public int LRTomaru;
    public int GreenCupOita;
    public int HikidaiAketa;
    public int DilaleHintMita;
    public int ColorOwaru;
    public int UFOCoffeHintmita;
    public int LeftPanelOwaru;
    [Item(2, 2, ItemTable.HandRow)] public int HandToru;
    /// <summary>
    /// Shares box 5 with orders 8 and 9; if several are held, RefreshHeld places this last, so row
    /// 440 shows.
    /// </summary>
    [Item(10, 5, ItemTable.BookRow)] public int BookToru;
    [Item(6, 4, ItemTable.SwitchRow)] public int SwitchToru;
    [Item(7, 4, ItemTable.BouRow)] public int BouToru;
    public int DialeOwaru;
    public int NawaNageta;
    public int PulsHintMita;
    public int MaskHintMita;
    public int AnaNoNaka;
    [Item(5, 3, ItemTable.EmptyCupRow)] public int CupToru;
    /// <summary>
    /// Nonzero moves the held cup's strip from row 550 to 660.
    /// </summary>
    public int CoffeInOut;
    public int CupCoffeHintmita;
    public int CoffeNonda;
    [Item(4, 3, ItemTable.RimoconRow)] public int RimoconToru;
    /// <summary>
    /// While 0, loading shows the opening and ignores AnaNoNaka.
    /// </summary>
    public int SenNuita;
    [Item(1, 1, ItemTable.MaskRow)] public int MaskToru;
}

// The twenty hints in the order of play, each with the progress flag its step sets.
using FourDoors.Game.Progress;

namespace FourDoors.Game.Menu;

public static class HintTable
{
    public const int Count = 20;

    // Hint k applies while its flag is 0; for an item, while it has never been taken. Hint 20 always applies.
    private static readonly Func<ItemScriptStatics, int>[] StepFlags =
    [
        f => f.SenNuita,
        f => f.LRTomaru,
        f => f.DialeOwaru,
        f => f.NawaNageta,
        f => f.HandToru,
        f => f.GoldKeyToru,
        f => f.HikidaiAketa,
        f => f.ReverToru,
        f => f.ReverSwitchToru,
        f => f.BlueSwitchTuketa,
        f => f.BookToru,
        f => f.RimoconToru,
        f => f.RedTenjouAketa,
        f => f.BookHiraita,
        f => f.BookEMita,
        f => f.CupToru,
        f => f.BlueSoutiOwaru,
        f => f.UFOCoffeHintmita,
        f => f.LeftPanelOwaru,
    ];

    /// <summary>Whether hint k (1 to 20) still applies; a number outside the table never does.</summary>
    public static bool Applies(int k, ItemScriptStatics flags)
    {
        return k == Count || (k >= 1 && k < Count && StepFlags[k - 1](flags) == 0);
    }

    /// <summary>The first hint, in the order of play, whose step is not done.</summary>
    public static int FirstUndone(ItemScriptStatics flags)
    {
        return Enumerable.Range(1, Count).First(k => Applies(k, flags));
    }
}

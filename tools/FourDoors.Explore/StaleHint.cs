// A hint number whose step is done for good does what no hint at all does: the hint button offers a video either
// way. Keyed as 0, it keeps the last hint seen from multiplying every later store.
using FourDoors.Game.Menu;
using FourDoors.Game.Progress;

namespace FourDoors.Explore;

internal static class StaleHint
{
    private static readonly System.Reflection.FieldInfo[] FlagFields = typeof(ItemScriptStatics).GetFields();

    public static int HintIndex { get; } = SaveKeys.Flags.Count - 1;

    /// <summary>The hint number as it counts, given how each progress flag is named to its value.</summary>
    public static int Counted(int hint, Func<string, int> flag)
    {
        if (hint == 0 || GameModel.HintsThatReturn.Contains(hint))
        {
            return hint;
        }

        var flags = new ItemScriptStatics();
        foreach (var field in FlagFields)
        {
            field.SetValue(flags, flag(field.Name));
        }

        return HintTable.Applies(hint, flags) ? hint : 0;
    }
}

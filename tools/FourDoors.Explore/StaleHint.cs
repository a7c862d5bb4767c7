// A hint number whose step is done for good does what no hint at all does: the hint button offers a video either
// way. Keyed as 0, it keeps the last hint seen from multiplying every later store.
using FourDoors.Game.Platform;

namespace FourDoors.Explore;

internal sealed class StaleHint(IGameDescription game)
{
    /// <summary>The saved value of the hint last seen.</summary>
    public const string HintValue = "HintMitaNo";

    /// <summary>The hint number as it counts, given how each saved value is named to its value.</summary>
    public int Counted(int hint, Func<string, int> savedValue)
    {
        if (hint == 0 || GameModel.HintsThatReturn.Contains(hint))
        {
            return hint;
        }

        return game.HintStillApplies(hint, savedValue) ? hint : 0;
    }
}

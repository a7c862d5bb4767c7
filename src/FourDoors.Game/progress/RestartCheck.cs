// What a restart must bring back, for checks that start the game again on the same store.
using FourDoors.Game.Inventory;

namespace FourDoors.Game.Progress;

/// <summary>
/// The game's side of a restart check: where a game starts and a restart lands, the saved values as a
/// restart must find them, and the item boxes with the place each must come back to.
/// </summary>
public static class RestartCheck
{
    /// <summary>The scene a new game process opens on.</summary>
    public static string FirstScene => "OpeningScene";

    /// <summary>The scene whose start restores the saved values, as a restart reaches it.</summary>
    public static string RestartScene => "MainScene";

    /// <summary>The scene the game ends in.</summary>
    public static string EndingScene => "EndScene";

    /// <summary>The script class that binds the item boxes in <see cref="RestartScene"/>.</summary>
    public static string BoxOwner => nameof(LoadScript);

    /// <summary>The reference fields of <see cref="BoxOwner"/> that hold the five item boxes.</summary>
    public static IReadOnlyList<string> Boxes { get; } =
        [nameof(LoadScript.ItemBox01), nameof(LoadScript.ItemBox02), nameof(LoadScript.ItemBox03), nameof(LoadScript.ItemBox04), nameof(LoadScript.ItemBox05)];

    private static readonly HashSet<string> ItemFlags = [.. ItemTable.Items.Select(item => item.Flag)];

    /// <summary>Every saved value's name, in the order the store lists them.</summary>
    public static IReadOnlyList<string> SavedValues => SaveKeys.Flags;

    /// <summary>The value as it stands in a running game.</summary>
    public static int Value(GameState state, string name)
    {
        return SaveKeys.Value(state, name);
    }

    /// <summary>
    /// The value a restart must find for what a running game holds: an item that is selected or open in close-up
    /// comes back plainly held; every other value, the hint number among them, comes back as it is.
    /// </summary>
    public static int AfterRestart(string name, int value)
    {
        return ItemFlags.Contains(name) && ItemState.InBar(value) ? ItemState.Held : value;
    }

    /// <summary>Where a box must stand after a restart: a selected box, shifted aside on its strip, comes back plain.</summary>
    public static (float X, float Y) AfterRestart(float x, float y)
    {
        return (x == ItemTable.SelectedX ? ItemTable.PlainX : x, y);
    }
}

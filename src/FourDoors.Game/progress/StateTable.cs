// The game's state values that the store keeps or that NonSave puts back, each listed once with its key and default.
using FourDoors.Game.Menu;

namespace FourDoors.Game.Progress;

/// <summary>Whether a value is saved under its key, or unsaved and put back to its default by NonSave.</summary>
public enum StateKind
{
    Progress,
    Unsaved,
}

/// <param name="Name">The state field, "Class.Field".</param>
/// <param name="Key">The store key of a progress value; none for an unsaved one.</param>
/// <param name="Default">The value a new game process starts with.</param>
public sealed record StateEntry(string Name, string? Key, StateKind Kind, object Default)
{
    /// <summary>The field's own name, without its class.</summary>
    public string Field => Name[(Name.IndexOf('.') + 1)..];
}

/// <summary>
/// Progress: the 35 item flags in declaration order, then the hint number, each saved under its name and "Save".
/// Unsaved: every field of the hall's and the rooms' state (view numbers, puzzle inputs, dials) but their answers,
/// and the menu's panel state. The rest (answers, the adverts' once-only flags) keeps its value for the process.
/// </summary>
public static class StateTable
{
    private static readonly string[] UnsavedSections =
        [nameof(GameState.KaitenScript), nameof(GameState.RedScript), nameof(GameState.BlueScript), nameof(GameState.YellowScript), nameof(GameState.GreenScript)];

    private static readonly GameState Fresh = new();

    public static IReadOnlyList<StateEntry> Entries { get; } =
    [
        .. FieldsOf(nameof(GameState.ItemScript)).Append($"{nameof(GameState.MenuScript)}.{nameof(MenuScriptStatics.HintMitaNo)}").Select(Saved),
        .. UnsavedSections.SelectMany(FieldsOf).Where(name => !name.EndsWith("Answer", StringComparison.Ordinal))
            .Append($"{nameof(GameState.MenuScript)}.{nameof(MenuScriptStatics.MenuNo)}")
            .Select(name => new StateEntry(name, null, StateKind.Unsaved, Fresh.Get(name))),
    ];

    public static IEnumerable<StateEntry> Of(StateKind kind) => Entries.Where(entry => entry.Kind == kind);

    private static StateEntry Saved(string name)
    {
        var entry = new StateEntry(name, null, StateKind.Progress, Fresh.Get(name));
        return entry with { Key = entry.Field + "Save" };
    }

    private static IEnumerable<string> FieldsOf(string section)
    {
        return GameState.FieldNames.Where(name => name.StartsWith(section + ".", StringComparison.Ordinal));
    }
}

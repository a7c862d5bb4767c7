// This game as the engine is told of it.
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using FourDoors.Game.Inventory;
using FourDoors.Game.Menu;
using FourDoors.Game.Platform;
using FourDoors.Game.Progress;
using FourDoors.Game.Rooms;

namespace FourDoors.Game;

/// <summary>The game's description, read from the game's own tables.</summary>
public sealed class FourDoorsGame : IGameDescription
{
    public string FirstScene => RestartCheck.FirstScene;

    public string RestartScene => RestartCheck.RestartScene;

    public string EndingScene => RestartCheck.EndingScene;

    public IReadOnlyList<string> SavedValues => RestartCheck.SavedValues;

    public IReadOnlyList<string> StoreKeys => SaveKeys.StoreKeys;

    public string BoxOwner => RestartCheck.BoxOwner;

    public IReadOnlyList<string> Boxes => RestartCheck.Boxes;

    public IReadOnlyList<string> BoxHandlers => BoxKeys.Handlers;

    private const string AnswerSuffix = "Answer";

    /// <summary>
    /// Null until DigitDevices is first read; that read fills it and later ones return the same
    /// list, so the reflection below is not repeated.
    /// </summary>
    private IReadOnlyList<IReadOnlyList<(string Handler, string Digit, string Shift, int Answer, int Digits)>>? digitDevices;

    /// <summary>
    /// Every room's digit devices, each a public static field of its room's script class; found when first asked for,
    /// since finding them starts every room's class, which a window's start has no need to wait for.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<(string Handler, string Digit, string Shift, int Answer, int Digits)>> DigitDevices => digitDevices ??= [.. Devices().Select(Windows)];

    /// <summary>Every state field NAME with a field NAMEAnswer beside it: the puzzles compare the one's end with the other.</summary>
    public IReadOnlyList<(string Input, string Answer)> Sequences { get; } =
        [.. GameState.FieldNames.Where(name => name.EndsWith(AnswerSuffix, StringComparison.Ordinal) && GameState.Exists(name[..^AnswerSuffix.Length]))
            .Select(answer => (answer[..^AnswerSuffix.Length], answer))];

    public string SaveKey(string name) => SaveKeys.For(name);

    public int Value(GameState state, string name) => RestartCheck.Value(state, name);

    public int AfterRestart(string name, int value) => RestartCheck.AfterRestart(name, value);

    public (float X, float Y) AfterRestart(float x, float y) => RestartCheck.AfterRestart(x, y);

    /// <summary>
    /// Compares what each box shows with what the flags say; strips holds the box pictures'
    /// positions, box 1 first. Only Held passes for a shown item, so a selected item standing in
    /// its box is reported too. As an iterator it reads the state while the caller enumerates, not
    /// at the call.
    /// </summary>
    public IEnumerable<string> BoxFaults(GameState state, IReadOnlyList<(float X, float Y)> strips)
    {
        var flags = state.ItemScript;
        for (var box = 1; box <= strips.Count; box++)
        {
            var strip = strips[box - 1];
            var items = ItemTable.Items.Where(item => item.Box == box).ToList();
            var held = items.Where(item => item.State(flags) == ItemState.Held).ToList();
            // EmptyX alone marks an empty box, whatever its Y. Otherwise the strip's Y must equal
            // an item's row exactly; a Y that matches no item of this box gives null and counts as
            // showing nothing.
            var shown = strip.X == ItemTable.EmptyX ? null : items.FirstOrDefault(item => ItemTable.RowOf(item, flags) == strip.Y);
            if (shown is not null && shown.State(flags) != ItemState.Held)
            {
                yield return $"box {box} shows {shown.Flag} at {shown.State(flags)}";
            }
            else if (shown is null && held.Count > 0)
            {
                // Reached only when no picture was recognised. With two held items in one box,
                // either one's picture satisfies the check and the other is not reported.
                yield return $"box {box} is empty though {string.Join(", ", held.Select(i => i.Flag))} is held";
            }
        }
    }

    /// <summary>
    /// Judges the hint against a fresh state filled from savedValue, so no running game is touched.
    /// Only the names in SaveKeys.Flags are copied; other fields keep their starting values.
    /// </summary>
    public bool HintStillApplies(int hint, Func<string, int> savedValue)
    {
        var state = new GameState();
        foreach (var name in SaveKeys.Flags)
        {
            SaveKeys.SetValue(state, name, savedValue(name));
        }

        return HintTable.Applies(hint, state.ItemScript);
    }

    /// <summary>
    /// The search relies on reflection: a room class or field trimmed away would drop out of the
    /// list without an error.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026:RequiresUnreferencedCode", Justification = "the game's assembly is kept whole when the game is trimmed")]
    [UnconditionalSuppressMessage("Trimming", "IL2075:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private static IEnumerable<DigitDevice> Devices()
    {
        // Sorting by ordinal name gives the rooms a fixed order that does not depend on culture or
        // on how the assembly lists its types. RoomScript itself is not its own subclass and is
        // left out.
        foreach (var room in typeof(RoomScript).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(RoomScript))).OrderBy(type => type.Name, StringComparer.Ordinal))
        {
            foreach (var field in room.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.FieldType == typeof(DigitDevice))
                {
                    // The field is static, so no instance is passed.
                    yield return (DigitDevice)field.GetValue(null)!;
                }
            }
        }
    }

    /// <summary>
    /// Dial i is paired with character i of the answer, so the answer needs at least as many
    /// characters as there are dials. Subtracting '0' turns the character into its number: '7'
    /// becomes 7.
    /// </summary>
    private static IReadOnlyList<(string, string, string, int, int)> Windows(DigitDevice device) =>
        [.. device.Dials.Select((dial, i) => (device.Name(dial.Handler), device.Name(dial.Digit), device.Name(dial.Shift), device.Answer[i] - '0', device.Positions))];
}

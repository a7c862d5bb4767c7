// What the engine and its tools are told about the game they run, so that none of them reaches into the game's classes.
namespace FourDoors.Game.Platform;

/// <summary>The game as the engine runs, records, replays and checks it: its scenes, its saved values, its item boxes.</summary>
public interface IGameDescription
{
    /// <summary>The scene a new game process opens on.</summary>
    string FirstScene { get; }

    /// <summary>The scene whose start restores the saved values, as a restart reaches it.</summary>
    string RestartScene { get; }

    /// <summary>The scene the game ends in.</summary>
    string EndingScene { get; }

    /// <summary>Every saved value's name, in the order the store lists them.</summary>
    IReadOnlyList<string> SavedValues { get; }

    /// <summary>The store key of each saved value, in the same order.</summary>
    IReadOnlyList<string> StoreKeys { get; }

    /// <summary>The script class that binds the item boxes in <see cref="RestartScene"/>.</summary>
    string BoxOwner { get; }

    /// <summary>The reference fields of <see cref="BoxOwner"/> that hold the item boxes, box 1 first.</summary>
    IReadOnlyList<string> Boxes { get; }

    /// <summary>The handler ("Class.Handler") of each box's button, box 1 first: what the digit keys press.</summary>
    IReadOnlyList<string> BoxHandlers { get; }

    /// <summary>
    /// The digit devices, each its windows first to last: the handler ("Class.Handler") that steps the window, the
    /// state fields ("Class.Field") of its digit and of where its strip or wheel stands, the digit that opens the
    /// device and how many digits its strip holds.
    /// </summary>
    IReadOnlyList<IReadOnlyList<(string Handler, string Digit, string Shift, int Answer, int Digits)>> DigitDevices { get; }

    /// <summary>
    /// The sequence inputs: each state field ("Class.Field") of the letters tapped so far, with the field of the answer
    /// that its last letters are compared with.
    /// </summary>
    IReadOnlyList<(string Input, string Answer)> Sequences { get; }

    /// <summary>The store key of one saved value.</summary>
    string SaveKey(string name);

    /// <summary>A saved value as it stands in a running game.</summary>
    int Value(GameState state, string name);

    /// <summary>The value a restart must find for what a running game holds.</summary>
    int AfterRestart(string name, int value);

    /// <summary>Where an item box must stand after a restart, given where it stands now.</summary>
    (float X, float Y) AfterRestart(float x, float y);

    /// <summary>
    /// What is wrong with the item boxes as a restart shows them, given where each box's strip stands, box 1
    /// first: a box that shows an item not held, or is empty while one of its items is.
    /// </summary>
    IEnumerable<string> BoxFaults(GameState state, IReadOnlyList<(float X, float Y)> strips);

    /// <summary>Whether the hint's step is still to be done, given each saved value by name: a hint whose step is done gives way to the video.</summary>
    bool HintStillApplies(int hint, Func<string, int> savedValue);
}

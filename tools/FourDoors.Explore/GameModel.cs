// What the explorer must know of this game to keep its search finite: the buttons that clear progress, the fields
// that count only in their own view, and the hints that can return. The rest is read from the game's description.
using FourDoors.Game.Platform;

namespace FourDoors.Explore;

internal sealed class GameModel(IGameDescription game)
{
    /// <summary>
    /// The buttons that clear all progress: the menu's clearing home button and the title's new game. A new game
    /// always reaches the ending, so the proof of no dead end never counts a way through them.
    /// </summary>
    public static IReadOnlySet<string> ClearsProgress { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "MenuScript.HomeButton02",
        "MenuScript.ClearPaneYesButton",
    };


    /// <summary>
    /// The digit devices, each a list of strips: the handler that steps a strip, the field of its position, its
    /// answer and its number of positions, as the game describes them (the cup device's two wheels among them).
    /// </summary>
    public IReadOnlyList<IReadOnlyList<Strip>> Devices { get; } =
        [.. game.DigitDevices.Select(d => (IReadOnlyList<Strip>)[.. d.Select(w => new Strip(w.Handler, w.Digit, w.Answer, w.Digits))])];

    /// <summary>The game as it describes itself.</summary>
    public IGameDescription Game => game;

    /// <summary>The saved values, in the order a restart reads them.</summary>
    public StoreLayout Layout { get; } = new(game);

    /// <summary>
    /// The unsaved fields that count in a state only while one of their buttons can be pressed: the strips' and the
    /// dials' positions, which a player sees and turns only in their own view.
    /// </summary>
    public IReadOnlyDictionary<string, string[]> ViewFields { get; } = game.DigitDevices.SelectMany(device => device)
        .SelectMany(window => new[] { (Field: window.Digit, window.Handler), (Field: window.Shift, window.Handler) })
        .Append((Field: "YellowScript.FutaLRNo", Handler: "YellowScript.FutaRightButtonClick"))
        .Append((Field: "YellowScript.FutaLRNo", Handler: "YellowScript.FutaLeftButtonClick"))
        .GroupBy(view => view.Field, view => view.Handler, StringComparer.Ordinal)
        .ToDictionary(view => view.Key, view => view.ToArray(), StringComparer.Ordinal);

    /// <summary>The state field of the hint last shown, which the hint button shows again while its step is undone.</summary>
    public const string HintField = "MenuScript.HintMitaNo";

    /// <summary>The hints whose step can be undone: the fall into the hole sets the lid dial back.</summary>
    public static IReadOnlySet<int> HintsThatReturn { get; } = new HashSet<int> { 3 };

    internal sealed record Strip(string Handler, string Field, int Answer, int Positions)
    {
        /// <summary>The position tried besides the answer: the one after it.</summary>
        public int Other => (Answer + 1) % Positions;

        public int TapsFrom(int position, int target) => ((target - position) % Positions + Positions) % Positions;
    }
}

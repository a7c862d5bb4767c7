// What the explorer must know of this game to keep its search finite: where the game ends, the sequence inputs
// with the answers that read them, and the digit strips with their answers. What the game describes of itself is
// read from its description.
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

    /// <summary>Each sequence input ("Class.Field") and the field of the answer its last letters are compared with.</summary>
    public static IReadOnlyList<(string Input, string Answer)> Sequences { get; } =
    [
        ("BlueScript.Rever", "BlueScript.ReverAnswer"),
        ("GreenScript.LRWallString", "GreenScript.LRWallStringAnswer"),
        ("GreenScript.ColorString", "GreenScript.ColorStringAnswer"),
        ("YellowScript.FutaLRString", "YellowScript.FutaLRStringAnswer"),
        ("YellowScript.PulsString", "YellowScript.PulsStringAnswer"),
    ];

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
    /// lid dial's positions, which a player sees and turns only in their own view.
    /// </summary>
    public static IReadOnlyDictionary<string, string[]> ViewFields { get; } = new Dictionary<string, string[]>
    {
        ["BlueScript.Souti01No"] = ["BlueScript.SoutiNoClick01"],
        ["BlueScript.Souti01X"] = ["BlueScript.SoutiNoClick01"],
        ["BlueScript.Souti02No"] = ["BlueScript.SoutiNoClick02"],
        ["BlueScript.Souti02X"] = ["BlueScript.SoutiNoClick02"],
        ["BlueScript.Souti03No"] = ["BlueScript.SoutiNoClick03"],
        ["BlueScript.Souti03X"] = ["BlueScript.SoutiNoClick03"],
        ["BlueScript.Souti04No"] = ["BlueScript.SoutiNoClick04"],
        ["BlueScript.Souti04X"] = ["BlueScript.SoutiNoClick04"],
        ["GreenScript.PanelNo00"] = ["GreenScript.LeftPanelNo00Click"],
        ["GreenScript.PanelX00"] = ["GreenScript.LeftPanelNo00Click"],
        ["GreenScript.PanelNo01"] = ["GreenScript.LeftPanelNo01Click"],
        ["GreenScript.PanelX01"] = ["GreenScript.LeftPanelNo01Click"],
        ["GreenScript.PanelNo02"] = ["GreenScript.LeftPanelNo02Click"],
        ["GreenScript.PanelX02"] = ["GreenScript.LeftPanelNo02Click"],
        ["GreenScript.PanelNo03"] = ["GreenScript.LeftPanelNo03Click"],
        ["GreenScript.PanelX03"] = ["GreenScript.LeftPanelNo03Click"],
        ["GreenScript.PanelNo04"] = ["GreenScript.LeftPanelNo04Click"],
        ["GreenScript.PanelX04"] = ["GreenScript.LeftPanelNo04Click"],
        ["GreenScript.PanelNo05"] = ["GreenScript.LeftPanelNo05Click"],
        ["GreenScript.PanelX05"] = ["GreenScript.LeftPanelNo05Click"],
        ["YellowScript.CupSoutiBigNo"] = ["YellowScript.CupBigButtonClick"],
        ["YellowScript.CupSoutiBigX"] = ["YellowScript.CupBigButtonClick"],
        ["YellowScript.CupSoutiSmoleNo"] = ["YellowScript.CupSmoleButtonClick"],
        ["YellowScript.CupSoutiSmoleX"] = ["YellowScript.CupSmoleButtonClick"],
        ["YellowScript.FutaLRNo"] = ["YellowScript.FutaRightButtonClick", "YellowScript.FutaLeftButtonClick"],
    };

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

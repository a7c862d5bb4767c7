// What the explorer must know of this game to keep its search finite: where the game ends, the sequence inputs
// with the answers that read them, and the digit strips with their answers.
namespace FourDoors.Explore;

internal static class GameModel
{
    public const string EndingScene = "EndScene";

    /// <summary>Each sequence input ("Class.Field") and the field of the answer its last letters are compared with.</summary>
    public static IReadOnlyList<(string Input, string Answer)> Sequences { get; } =
    [
        ("BlueScript.Rever", "BlueScript.ReverAnswer"),
        ("GreenScript.LRWallString", "GreenScript.LRWallStringAnswer"),
        ("GreenScript.ColorString", "GreenScript.ColorStringAnswer"),
        ("YellowScript.FutaLRString", "YellowScript.FutaLRStringAnswer"),
        ("YellowScript.PulsString", "YellowScript.PulsStringAnswer"),
    ];

    /// <summary>Each digit strip: the handler that steps it, the field of its position, its answer and its positions.</summary>
    public static IReadOnlyList<Strip> Strips { get; } =
    [
        new("BlueScript.SoutiNoClick01", "BlueScript.Souti01No", 5, 10),
        new("BlueScript.SoutiNoClick02", "BlueScript.Souti02No", 8, 10),
        new("BlueScript.SoutiNoClick03", "BlueScript.Souti03No", 5, 10),
        new("BlueScript.SoutiNoClick04", "BlueScript.Souti04No", 4, 10),
        new("GreenScript.LeftPanelNo00Click", "GreenScript.PanelNo00", 2, 10),
        new("GreenScript.LeftPanelNo01Click", "GreenScript.PanelNo01", 6, 10),
        new("GreenScript.LeftPanelNo02Click", "GreenScript.PanelNo02", 3, 10),
        new("GreenScript.LeftPanelNo03Click", "GreenScript.PanelNo03", 7, 10),
        new("GreenScript.LeftPanelNo04Click", "GreenScript.PanelNo04", 4, 10),
        new("GreenScript.LeftPanelNo05Click", "GreenScript.PanelNo05", 8, 10),
        new("YellowScript.CupBigButtonClick", "YellowScript.CupSoutiBigNo", 7, 8),
        new("YellowScript.CupSmoleButtonClick", "YellowScript.CupSoutiSmoleNo", 3, 8),
    ];

    internal sealed record Strip(string Handler, string Field, int Answer, int Positions)
    {
        /// <summary>The two positions tried: the answer, and the one after it.</summary>
        public IEnumerable<int> Tried => [Answer, (Answer + 1) % Positions];

        public int TapsFrom(int position, int target) => ((target - position) % Positions + Positions) % Positions;
    }
}

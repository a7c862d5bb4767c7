// A finding's path as a script: the store seeded, each move's taps with their settles, a kill as a wait and a start.
using FourDoors.Explore;
using FourDoors.Game;

namespace FourDoors.Tests.Explore;

/// <summary>
/// Renders one hand-built path with Script() and compares the whole text, so a change in line
/// order, spacing or number format fails here; the script itself is not played.
/// </summary>
public sealed class FindingScriptTests
{
    [Fact]
    public void APathPlaysAsTheExplorerMadeIt()
    {
        // The third argument reaches the script only when it is not 1, as the " 2" after
        // SoutiNoClick02 shows; the coordinates never do.
        var ok = new Move.Press("BlueScript.SoutiOkButtonClick", 1, 360, 800);
        var first = new Move.Press("BlueScript.SoutiNoClick01", 1, 100, 500);
        var second = new Move.Press("BlueScript.SoutiNoClick02", 2, 200, 500);
        var start = new StoreLayout(new FourDoorsGame()).Of(new Dictionary<string, int> { ["SenNuitaSave"] = 1 });
        // A count repeats its press, each with its own settle, but a killed move gets a wait
        // instead: 30 becomes 0.5, so 60 make a second.
        Move[] path =
        [
            new Move.Turn([(first, 2), (second, 1)], "5 8"),
            new Move.KillDuring(ok, 30),
            new Move.KillDuring(new Move.Turn([(first, 1)], "5"), 0),
            new Move.Back(),
            new Move.Restart(),
        ];

        var script = new Finding("stuck", start, path).Script();

        // The literal takes its line breaks from the source, hence the change to "\n"; its blank
        // last line expects a closing newline.
        Assert.Equal(
            """
            # stuck
            seed SenNuitaSave 1
            start
            settle
            press BlueScript.SoutiNoClick01
            settle
            press BlueScript.SoutiNoClick01
            settle
            press BlueScript.SoutiNoClick02 2
            settle
            press BlueScript.SoutiOkButtonClick
            wait 0.5
            start
            press BlueScript.SoutiNoClick01
            wait 0
            start
            key back
            settle
            start

            """.ReplaceLineEndings("\n"),
            script);
    }
}

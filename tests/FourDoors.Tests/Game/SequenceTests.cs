// The sequences the game describes are found by their answers' names: an answer renamed away from its input would
// drop its puzzle from the explorer's cut of tapped letters, and the search would no longer end.
using FourDoors.Game;

namespace FourDoors.Tests.Game;

public sealed class SequenceTests
{
    [Fact]
    public void EverySequencePuzzleIsDescribedWithItsAnswer()
    {
        var sequences = new FourDoorsGame().Sequences;

        Assert.Equal(
            [
                ("BlueScript.Rever", "BlueScript.ReverAnswer"),
                ("GreenScript.ColorString", "GreenScript.ColorStringAnswer"),
                ("GreenScript.LRWallString", "GreenScript.LRWallStringAnswer"),
                ("YellowScript.FutaLRString", "YellowScript.FutaLRStringAnswer"),
                ("YellowScript.PulsString", "YellowScript.PulsStringAnswer"),
            ],
            sequences.Order());
    }
}

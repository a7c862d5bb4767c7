// A sequence input cut to what its answer can still read behaves as the whole input does.
using FourDoors.Explore;

namespace FourDoors.Tests.Explore;

public sealed class SequenceCutTests
{
    [Theory]
    [InlineData("", "RRRLR", "")]
    [InlineData("LLL", "RRRLR", "")]
    [InlineData("LRRR", "RRRLR", "RRR")]
    [InlineData("RRRRLR", "RRRLR", "RRRLR")]
    [InlineData("RRRLRRR", "RRRLR", "RRR")]
    [InlineData("1324132", "132412", "132")]
    [InlineData("13241", "132412", "13241")]
    public void KeepsTheLongestEndingThatBeginsTheAnswer(string input, string answer, string cut)
    {
        Assert.Equal(cut, SequenceCut.Cut(input, answer));
    }

    // Whatever letters follow, the whole input and its cut end with the answer at the same moments.
    [Theory]
    [InlineData("RRLLLARRLLLLL", "RRLLLARRLLRRLLLARRLLLLLRRLLLARR")]
    [InlineData("132412", "1313241324121324")]
    public void TheCutAnswersAsTheWholeInputDoes(string answer, string letters)
    {
        var (whole, cut) = ("", "");
        foreach (var letter in letters)
        {
            whole += letter;
            cut = SequenceCut.Cut(cut + letter, answer);
            Assert.Equal(whole.EndsWith(answer, StringComparison.Ordinal), cut.EndsWith(answer, StringComparison.Ordinal));
        }
    }
}

// The hint last seen counts in a state only while the hint button would show it again.
using FourDoors.Explore;
using FourDoors.Game;

namespace FourDoors.Tests.Explore;

public sealed class StaleHintTests
{
    [Theory]
    [InlineData(5, "HandToru", 0, 5)]
    [InlineData(5, "HandToru", 1, 0)]
    [InlineData(6, "GoldKeyToru", 4, 0)]
    [InlineData(3, "DialeOwaru", 1, 3)]
    [InlineData(20, "LeftPanelOwaru", 1, 20)]
    [InlineData(0, "SenNuita", 1, 0)]
    public void AHintWhoseStepIsDoneForGoodCountsAsNone(int hint, string flag, int value, int counted)
    {
        Assert.Equal(counted, new StaleHint(new FourDoorsGame()).Counted(hint, name => name == flag ? value : 0));
    }
}

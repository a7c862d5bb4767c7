// The tests that time a real window run alone, after the rest of the suite: a software renderer starved by
// a dozen parallel test processes misses a deadline that has nothing to do with the game.
namespace FourDoors.Tests.Window;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Name = "window";
}

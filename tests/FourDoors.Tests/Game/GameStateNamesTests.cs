// The state's fields are reached by "Class.Field" names that scripts and tools type; a name that is not one is refused
// with the name, whichever part of it is wrong, rather than reaching some other field or failing on a null.
using FourDoors.Game;

namespace FourDoors.Tests.Game;

public sealed class GameStateNamesTests
{
    [Theory]
    [InlineData("FutaLRNo")]
    [InlineData("Yellow.")]
    [InlineData("Yellow.Nothing")]
    [InlineData("Nowhere.FutaLRNo")]
    [InlineData(".FutaLRNo")]
    public void ANameThatIsNoFieldIsRefusedByGetSetAndPut(string name)
    {
        var state = new GameState();

        foreach (var use in new Action[] { () => state.Get(name), () => state.Set(name, "1"), () => state.Put(name, 1) })
        {
            var error = Assert.Throws<ArgumentException>(use);
            Assert.Contains($"no state field named {name}", error.Message, StringComparison.Ordinal);
        }

        Assert.False(GameState.Exists(name));
    }
}

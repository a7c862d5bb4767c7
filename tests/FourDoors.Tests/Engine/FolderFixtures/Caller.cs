// Uses of the callee fixture that only a method body shows: a type argument, a caught exception, a call made in a
// lambda, an object made and dropped; and one a signature shows.
using FourDoors.Tests.Engine.FolderFixtures.Callee;

namespace FourDoors.Tests.Engine.FolderFixtures.Caller;

public static class Caller
{
    public static int TypeArgument() => new List<Listed>().Count;

    public static bool Catches(Action act)
    {
        try
        {
            act();
            return false;
        }
        catch (Refusal)
        {
            return true;
        }
    }

    public static Func<int> Lambda() => () => Counter.Count() + 1;

    public static void Drops() => _ = new Built();

    public static Returned? Signature() => null;
}

// Types the caller fixture reaches in one way each, so that the folder map is seen to find every way.
namespace FourDoors.Tests.Engine.FolderFixtures.Callee;

public sealed class Listed;

public sealed class Refusal : Exception;

public static class Counter
{
    public static int Count() => 1;
}

public sealed class Built;

public sealed class Returned;

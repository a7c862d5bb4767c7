// The engine, its hosts and the state search know the game only through its description: no type of the game's own reaches them.
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using FourDoors.Game;
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Engine;

public sealed class GameSeamTests
{
    // The seams every side may use: the platform's interfaces and the one state object of a process.
    private static readonly string[] Seams = [typeof(IGameDescription).Namespace!, typeof(GameState).FullName!];

    // Only the programs that start the game (the desktop host, "FourDoors", and the state search's) name its
    // description; all below are handed it.
    [Theory]
    [InlineData("FourDoors.Engine", "")]
    [InlineData("FourDoors.Release", "")]
    [InlineData("FourDoors", nameof(FourDoorsGame))]
    [InlineData("FourDoors.Explore", nameof(FourDoorsGame))]
    public void AssemblyUsesNoGameTypeButThroughItsSeams(string assembly, string allowed)
    {
        var used = GameTypesUsedBy(Assembly.Load(assembly).Location);

        var offending = used.Where(t => !Seams.Any(s => t == s || t.StartsWith(s + ".", StringComparison.Ordinal)) && t != $"FourDoors.Game.{allowed}");
        Assert.Empty(offending);
    }

    [Fact]
    public void TheCheckSeesAGameClassThatCodeNames()
    {
        Assert.Contains("FourDoors.Game.Rooms.RedScript", GameTypesUsedBy(typeof(GameSeamTests).Assembly.Location));
    }

    // Every type the assembly refers to in the game's assembly, nested ones under their outermost type.
    private static HashSet<string> GameTypesUsedBy(string path)
    {
        using var file = new PEReader(File.OpenRead(path));
        var metadata = file.GetMetadataReader();
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var handle in metadata.TypeReferences)
        {
            var type = metadata.GetTypeReference(handle);
            while (type.ResolutionScope.Kind == HandleKind.TypeReference)
            {
                type = metadata.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
            }

            if (type.ResolutionScope.Kind == HandleKind.AssemblyReference
                && metadata.GetString(metadata.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name) == typeof(GameState).Assembly.GetName().Name)
            {
                found.Add($"{metadata.GetString(type.Namespace)}.{metadata.GetString(type.Name)}");
            }
        }

        return found;
    }
}

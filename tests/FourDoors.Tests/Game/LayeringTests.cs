// The game's rules reach the world only through their own seams: no engine, drawing, storage or file library.
using System.Reflection;
using FourDoors.Game;

namespace FourDoors.Tests.Game;

public sealed class LayeringTests
{
    [Fact]
    public void GameLogicReferencesOnlyTheRuntime()
    {
        var references = typeof(GameState).Assembly.GetReferencedAssemblies().Select(a => a.Name!);

        Assert.All(references, name => Assert.True(name.StartsWith("System", StringComparison.Ordinal) || name == "netstandard", name));
    }

    [Fact]
    public void GameLogicTouchesNoFiles()
    {
        var fileTypes = new[] { typeof(File), typeof(Directory), typeof(FileStream), typeof(Path) };
        var offending = typeof(GameState).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetMethodBody() is not null && UsesAny(m, fileTypes))
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}");

        Assert.Empty(offending);
    }

    // Looks for call tokens into the file types in the method's IL.
    private static bool UsesAny(MethodInfo method, Type[] types)
    {
        var il = method.GetMethodBody()!.GetILAsByteArray()!;
        for (var i = 0; i + 4 < il.Length; i++)
        {
            if (il[i] is not (0x28 or 0x6F or 0x73))
            {
                continue;
            }

            try
            {
                var callee = method.Module.ResolveMember(BitConverter.ToInt32(il, i + 1));
                if (callee?.DeclaringType is { } type && types.Contains(type))
                {
                    return true;
                }
            }
            catch (ArgumentException)
            {
                // Not a member token: the byte was an operand, not a call.
            }
        }

        return false;
    }
}

// Stryker runs the tests on one build of the game that holds every mutant at once, each behind a check of whether
// that mutant runs. Read whole, that code fires "" on every controller a trigger is mutated on, so the scene check
// would refuse the main scene in every test, whichever mutant ran, and no room's code would ever be covered. The
// tests, and the games they start as children, leave such a build unread; the plain build's scenes are checked by
// the suite's ordinary run.
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using FourDoors.Engine.Validation;
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Mutation;

internal static class MutationBuild
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "the test assembly is loaded only by the test host, and this must hold before any test loads a scene")]
    internal static void LeaveMutatedCodeUnread()
    {
        var game = typeof(Script).Assembly;
        if (game.GetTypes().Any(t => t.Name == "MutantControl" && t.Namespace?.StartsWith("Stryker", StringComparison.Ordinal) == true))
        {
            Environment.SetEnvironmentVariable(ScriptClassAnalysis.CodeNotReadVariable, game.GetName().Name);
        }
    }
}

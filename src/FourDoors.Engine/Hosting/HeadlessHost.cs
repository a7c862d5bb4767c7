// Runs an automation script without a window, on a given store or a fresh temporary one.
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.Scenes;

namespace FourDoors.Engine.Hosting;

public static class HeadlessHost
{
    /// <summary>Runs the script and returns the process exit code: 0 when every expectation held.</summary>
    public static int RunScript(string scriptPath, string? storePath, Settings settings, SceneLibrary library, TextWriter output)
    {
        var temporary = storePath is null ? Directory.CreateTempSubdirectory("fourdoors-") : null;
        try
        {
            var store = storePath ?? Path.Combine(temporary!.FullName, "progress.db");
            using var runner = new AutomationRunner(store, library, settings, output);
            return runner.Run(File.ReadAllText(scriptPath), scriptPath) ? 0 : 1;
        }
        finally
        {
            temporary?.Delete(recursive: true);
        }
    }
}

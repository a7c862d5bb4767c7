// Checking each script object against the handlers that can run on it, bound or scheduled.
using FourDoors.Engine.Validation;

namespace FourDoors.Engine.SceneFiles;

public sealed partial class SceneLoader
{
    private void CheckRunnableHandlers()
    {
        foreach (var (entry, script) in scriptEntries)
        {
            errors.AddRange(ScriptObjectCheck.Faults(script, boundHandlers[script], new SourceLine(entry.File, entry.Line)));
        }
    }
}

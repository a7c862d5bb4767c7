// Checks one script object against what its runnable handlers use: references left unbound, clips its controllers lack.
using FourDoors.Engine.Animation;
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Validation;

internal static class ScriptObjectCheck
{
    /// <summary>
    /// Every reference a runnable handler uses that is unbound (for a class whose objects bind only what they use; the
    /// others must bind all), and every trigger a runnable handler fires that its controller has no clip for.
    /// </summary>
    public static IEnumerable<SceneError> Faults(ScriptObject script, IEnumerable<(string Handler, SourceLine Line)> bound, SourceLine entry)
    {
        var analysis = ScriptClassAnalysis.Of(script.Script.GetType());
        var runnable = RunnableHandlers.Of(analysis, bound, entry);
        var reported = new HashSet<(string, string)>();
        foreach (var handler in runnable)
        {
            var unbound = analysis.SomeReferencesOptional ? handler.Use.References.Where(r => Bound(script, analysis, r) is null) : [];
            foreach (var reference in unbound)
            {
                yield return Fault(handler, $"{analysis.Name}.{handler.Name} uses {reference}, which is unbound", analysis);
            }

            foreach (var fires in handler.Use.Fires)
            {
                if (Bound(script, analysis, fires.Controller) is not AnimationController controller)
                {
                    continue;
                }

                foreach (var trigger in fires.Triggers.Where(t => !controller.Clips.ContainsKey(t) && reported.Add((fires.Controller, t))))
                {
                    yield return Fault(handler, $"{Firer(analysis, handler, fires)} fires \"{trigger}\" on {fires.Controller}{DeclaredBy(analysis, fires)}, but the controller on {controller.Owner.Path} has no such clip", analysis);
                }
            }
        }
    }

    private static object? Bound(ScriptObject script, ScriptClassAnalysis analysis, string reference)
    {
        return analysis.References.First(f => f.Name == reference).GetValue(script.Script);
    }

    private static string Firer(ScriptClassAnalysis analysis, RunnableHandler handler, FiredTriggers fires)
    {
        var through = fires.Method is { } method && method != handler.Name ? $" (through {method})" : "";
        return $"{analysis.Name}.{handler.Name}{through}";
    }

    private static string DeclaredBy(ScriptClassAnalysis analysis, FiredTriggers fires)
    {
        return fires.Method is null ? $" (as {analysis.Name} declares)" : "";
    }

    private static SceneError Fault(RunnableHandler handler, string message, ScriptClassAnalysis analysis)
    {
        var delayed = handler.ScheduledBy is { } by ? $"; it runs as a delayed call of {analysis.Name}.{by}" : "";
        return new SceneError(handler.Line.File, handler.Line.Line, message + delayed);
    }
}

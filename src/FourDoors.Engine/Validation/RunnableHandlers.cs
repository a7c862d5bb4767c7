// The handlers that can run on one script object, each with the scene line that makes it run.
namespace FourDoors.Engine.Validation;

/// <summary>A place in a scene file.</summary>
internal sealed record SourceLine(string File, int Line);

/// <param name="Line">The binding that calls it; for a delayed call, the binding of the handler that schedules it.</param>
/// <param name="ScheduledBy">The handler whose delayed call runs it, or null when a binding or the engine calls it.</param>
internal sealed record RunnableHandler(string Name, HandlerUse Use, SourceLine Line, string? ScheduledBy);

internal static class RunnableHandlers
{
    /// <summary>
    /// The class's scene-start and frame work (at the script entry), the bound handlers (at their first binding),
    /// then every handler those schedule, however many delayed calls away.
    /// </summary>
    public static IReadOnlyList<RunnableHandler> Of(ScriptClassAnalysis analysis, IEnumerable<(string Handler, SourceLine Line)> bound, SourceLine entry)
    {
        var found = new Dictionary<string, RunnableHandler>();
        var pending = new Queue<RunnableHandler>();
        void Add(RunnableHandler handler)
        {
            if (found.TryAdd(handler.Name, handler))
            {
                pending.Enqueue(handler);
            }
        }

        foreach (var (name, use) in analysis.Hooks)
        {
            Add(new RunnableHandler(name, use, entry, null));
        }

        foreach (var (name, line) in bound)
        {
            if (analysis.Handler(name) is { } use)
            {
                Add(new RunnableHandler(name, use, line, null));
            }
        }

        while (pending.TryDequeue(out var handler))
        {
            foreach (var name in handler.Use.Scheduled)
            {
                Add(new RunnableHandler(name, analysis.Handler(name)!, handler.Line, handler.Name));
            }
        }

        return [.. found.Values];
    }
}

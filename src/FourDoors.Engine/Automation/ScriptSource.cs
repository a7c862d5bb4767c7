// A script file being run: the name failures show, where it lies, and the include line that brought it in.
namespace FourDoors.Engine.Automation;

/// <param name="Name">The name failures show: the top script's as given, an included file's beside it.</param>
/// <param name="FullPath">Where the file lies; includes are read relative to its folder.</param>
/// <param name="IncludedAt">The include line that runs this file; null for the top script.</param>
internal sealed record ScriptSource(string Name, string FullPath, ScriptLine? IncludedAt)
{
    /// <summary>The file that an include line of this one names, read relative to this file's folder.</summary>
    public ScriptSource Include(string file, ScriptLine at)
    {
        var name = Path.Combine(Path.GetDirectoryName(Name) ?? "", file);
        var fullPath = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(FullPath) ?? "", file));
        return new ScriptSource(name, fullPath, at);
    }

    /// <summary>The chain of files from the top script down to this one, when this file is already among them.</summary>
    public IReadOnlyList<string>? Cycle()
    {
        var chain = new List<string> { Name };
        for (var at = IncludedAt; at is not null; at = at.Source.IncludedAt)
        {
            chain.Add(at.Source.Name);
            if (at.Source.FullPath == FullPath)
            {
                chain.Reverse();
                return chain;
            }
        }

        return null;
    }
}

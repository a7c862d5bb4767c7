// A script file being run: the name failures show, where it lies, and the include line that brought it in.
using FourDoors.Engine.Application;

namespace FourDoors.Engine.Automation;

/// <param name="Name">The name failures show: the top script's as given, an included file's beside it.</param>
/// <param name="FullPath">Where the file lies; includes are read relative to its folder.</param>
/// <param name="IncludedAt">The include line that runs this file; null for the top script.</param>
internal sealed record ScriptSource(string Name, string FullPath, ScriptLine? IncludedAt)
{
    // Far above any real script; what a pipe or a stray huge file would make of memory is not.
    private const long MaxScriptBytes = 4 << 20;

    /// <summary>A script's text: only a plain file, and only up to a bound, so a pipe is a refusal and not a hang.</summary>
    /// <exception cref="IOException">The file cannot be read, is not plain, or is too long.</exception>
    public static string ReadText(string path)
    {
        return PlainFile.ReadAllText(path, MaxScriptBytes);
    }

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

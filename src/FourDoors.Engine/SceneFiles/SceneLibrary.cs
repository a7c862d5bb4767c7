// Where the scene files live: the scenes folder of the game, found beside or above the program.
using System.Collections.Concurrent;
using YamlDotNet.RepresentationModel;

namespace FourDoors.Engine.SceneFiles;

public sealed class SceneLibrary(string folder)
{
    public const string EnvironmentVariable = "FOURDOORS_SCENES";

    // Parsed files by their text: a scene loaded again, or a file included twice with the same values, is parsed once.
    private readonly ConcurrentDictionary<string, YamlMappingNode?> parsed = new(StringComparer.Ordinal);

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Every scene of the folder: the scene files at its top, included files lying in the folders below.</summary>
    public IEnumerable<string> SceneNames => Directory.EnumerateFiles(Folder, "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);

    public string FileOf(string sceneName)
    {
        return Path.Combine(Folder, sceneName + ".yaml");
    }

    /// <summary>The text's one mapping, or null when it holds anything else; a text that is not YAML throws a <see cref="YamlDotNet.Core.YamlException"/>.</summary>
    internal YamlMappingNode? Parsed(string text)
    {
        if (parsed.TryGetValue(text, out var known))
        {
            return known;
        }

        var stream = new YamlStream();
        stream.Load(new GuardedYamlParser(new StringReader(text)));
        var map = stream.Documents.Count == 1 ? stream.Documents[0].RootNode as YamlMappingNode : null;
        parsed[text] = map;
        return map;
    }

    /// <summary>The folder named by the environment, else the nearest "scenes" folder above the program that holds scene files.</summary>
    public static SceneLibrary Locate() => Locate(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    /// <summary>As <see cref="Locate()"/>, looking above the given folders in turn.</summary>
    public static SceneLibrary Locate(params string[] starts)
    {
        var named = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(named))
        {
            return new SceneLibrary(named);
        }

        foreach (var start in starts)
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                // A macOS application bundle keeps them in Contents/Resources, beside the program's Contents/MacOS.
                foreach (var candidate in new[] { Path.Combine(dir.FullName, "scenes"), Path.Combine(dir.FullName, "Resources", "scenes") })
                {
                    if (Directory.Exists(candidate) && Directory.EnumerateFiles(candidate, "*.yaml").Any())
                    {
                        return new SceneLibrary(candidate);
                    }
                }
            }
        }

        throw new DirectoryNotFoundException(
            $"cannot find the game's scenes folder; set {EnvironmentVariable} to it");
    }
}

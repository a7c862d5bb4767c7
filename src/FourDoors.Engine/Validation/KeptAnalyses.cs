// The handler analyses of one build, kept on disk between runs: reading the script classes' code is the costliest
// part of a start, and what it finds changes only with the code.
using System.Reflection;

namespace FourDoors.Engine.Validation;

/// <summary>
/// A file of every handler's analysis, named after the build of the scripts' assembly and of the engine that read
/// them, so that another build never finds it. A host that wants its starts spared the reading names a folder.
/// </summary>
public static class KeptAnalyses
{
    private const int FormatVersion = 1;
    private const string Extension = ".analyses";
    private const int BuildsKept = 4;

    /// <summary>Where the analyses are kept; set before the first scene loads. Null, as in tests, keeps none.</summary>
    public static string? Folder { get; set; }

    /// <summary>The file for the scripts' build, or null when none is kept.</summary>
    internal static string? FileFor(Assembly scripts)
    {
        return Folder is { } folder
            ? Path.Combine(folder, $"{scripts.ManifestModule.ModuleVersionId:N}-{typeof(KeptAnalyses).Assembly.ManifestModule.ModuleVersionId:N}{Extension}")
            : null;
    }

    /// <summary>Every analysis the file holds, by class and method name; empty when it is missing or cannot be read.</summary>
    internal static Dictionary<(string Class, string Method), HandlerUse> Read(string file)
    {
        var uses = new Dictionary<(string, string), HandlerUse>();
        try
        {
            using var reader = new BinaryReader(File.OpenRead(file));
            if (reader.ReadInt32() != FormatVersion)
            {
                return [];
            }

            for (var count = reader.ReadInt32(); count > 0; count--)
            {
                var key = (reader.ReadString(), reader.ReadString());
                uses[key] = new HandlerUse(Strings(reader), Strings(reader), Fires(reader));
            }

            return uses;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            // Missing, cut short by a crash or written by hand: the code is read again.
            return [];
        }
    }

    /// <summary>Writes the analyses whole or not at all, and removes the files of all but the latest other builds.</summary>
    internal static void Write(string file, IEnumerable<(string Class, string Method, HandlerUse Use)> uses)
    {
        var written = $"{file}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var list = uses.ToList();
            using (var writer = new BinaryWriter(File.Create(written)))
            {
                writer.Write(FormatVersion);
                writer.Write(list.Count);
                foreach (var (name, method, use) in list)
                {
                    writer.Write(name);
                    writer.Write(method);
                    Write(writer, use.References);
                    Write(writer, use.Scheduled);
                    writer.Write(use.Fires.Count);
                    foreach (var fires in use.Fires)
                    {
                        writer.Write(fires.Controller);
                        Write(writer, fires.Triggers);
                        writer.Write(fires.Method is not null);
                        writer.Write(fires.Method ?? "");
                    }
                }
            }

            File.Move(written, file, overwrite: true);
            // A few builds' files are kept, since two builds may be started in turn; older ones go.
            var files = new DirectoryInfo(Path.GetDirectoryName(file)!).EnumerateFiles("*" + Extension + "*");
            foreach (var old in files.OrderByDescending(f => f.LastWriteTimeUtc).Skip(BuildsKept))
            {
                old.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot take it costs the next start the reading, nothing more.
            try
            {
                File.Delete(written);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static List<string> Strings(BinaryReader reader)
    {
        var strings = new List<string>();
        for (var count = reader.ReadInt32(); count > 0; count--)
        {
            strings.Add(reader.ReadString());
        }

        return strings;
    }

    private static List<FiredTriggers> Fires(BinaryReader reader)
    {
        var fires = new List<FiredTriggers>();
        for (var count = reader.ReadInt32(); count > 0; count--)
        {
            var controller = reader.ReadString();
            var triggers = Strings(reader);
            var named = reader.ReadBoolean();
            var method = reader.ReadString();
            fires.Add(new FiredTriggers(controller, triggers, named ? method : null));
        }

        return fires;
    }

    private static void Write(BinaryWriter writer, IReadOnlyList<string> strings)
    {
        writer.Write(strings.Count);
        foreach (var text in strings)
        {
            writer.Write(text);
        }
    }
}

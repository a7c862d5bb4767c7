// Whether an art file can be drawn at all: a plain file holding a well-formed SVG drawing. Checked when the scene
// loads, as a missing file is, so that garbage is a fault with its line rather than a hole in the picture later.
using System.Collections.Concurrent;
using System.Xml;
using FourDoors.Engine.Application;

namespace FourDoors.Engine.SceneFiles;

internal static class ArtFileCheck
{
    // A file is read once a process for as long as it stays as it was: scenes load again and again, in tests above all.
    private static readonly ConcurrentDictionary<(string Path, DateTime Written, long Length), string?> Checked = new();

    private static readonly XmlReaderSettings Reading = new()
    {
        // A drawing's DOCTYPE is passed over, never expanded or fetched.
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    /// <summary>Why each existing file cannot be drawn, or null for one that is an SVG drawing.</summary>
    public static Dictionary<string, string?> Faults(IEnumerable<string> files)
    {
        var faults = new Dictionary<string, string?>(StringComparer.Ordinal);
        var unread = new List<(string Path, DateTime Written, long Length)>();
        foreach (var file in files.Distinct(StringComparer.Ordinal))
        {
            if (PlainFile.Refusal(file) is { } refusal)
            {
                faults[file] = refusal;
                continue;
            }

            var info = new FileInfo(file);
            var key = (file, info.LastWriteTimeUtc, info.Length);
            if (Checked.TryGetValue(key, out var known))
            {
                faults[file] = known;
            }
            else
            {
                unread.Add(key);
            }
        }

        // Only the files not read yet are read, side by side: most loads find every file read before, and are
        // then spared a parallel loop, which costs most when many processes load at once.
        if (unread.Count > 0)
        {
            Parallel.ForEach(unread, key => Checked.TryAdd(key, Read(key.Path)));
        }

        foreach (var key in unread)
        {
            faults[key.Path] = Checked[key];
        }

        return faults;
    }

    private static string? Read(string file)
    {
        try
        {
            using var reader = XmlReader.Create(file, Reading);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                return $"is not an SVG drawing: its first element is <{Excerpt.Of(reader.LocalName)}>, not <svg>";
            }

            while (reader.Read())
            {
            }

            return null;
        }
        catch (XmlException e)
        {
            return $"is not an SVG drawing: {Excerpt.Of(e.Message, 120)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read: {Excerpt.Of(e.Message, 120)}";
        }
    }
}

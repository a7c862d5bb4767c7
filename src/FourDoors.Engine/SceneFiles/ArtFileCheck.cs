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

    /// <summary>Why the existing file cannot be drawn, or null when it is an SVG drawing.</summary>
    public static string? Fault(string file)
    {
        if (PlainFile.Refusal(file) is { } refusal)
        {
            return refusal;
        }

        var info = new FileInfo(file);
        return Checked.GetOrAdd((file, info.LastWriteTimeUtc, info.Length), key => Read(key.Path));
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

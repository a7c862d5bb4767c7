// Reading a file the player or a developer names: only a plain file, and only up to a bound, so that a pipe,
// a device or a huge file ends in one clear line rather than a hang or all of memory.
using System.Text;

namespace FourDoors.Engine.Application;

public static class PlainFile
{
    /// <summary>
    /// Why the path cannot be read as a plain file, as "is a folder" or "is not a plain file (a pipe or a device)";
    /// null when it can, or does not exist.
    /// </summary>
    public static string? Refusal(string path)
    {
        if (Directory.Exists(path))
        {
            return "is a folder";
        }

        return FileKind.IsPlainFile(path) ? null : "is not a plain file (a pipe or a device)";
    }

    /// <summary>Throws when the path names something there but not a plain file.</summary>
    /// <exception cref="IOException">With the reason, for the caller's one line.</exception>
    public static void Check(string path)
    {
        if (Refusal(path) is { } why)
        {
            throw new IOException("it " + why);
        }
    }

    /// <summary>The file's text, read as UTF-8; a file that is not plain, or longer than the bound, is refused.</summary>
    /// <exception cref="IOException">The file cannot be read, is not plain, or is too long.</exception>
    public static string ReadAllText(string path, long maxBytes)
    {
        Check(path);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        if (file.Length > maxBytes)
        {
            throw TooLong(maxBytes);
        }

        // The length is read again as the file is: one that grows while it is read is cut at the bound all the same.
        using var bounded = new MemoryStream();
        var buffer = new byte[81920];
        for (int read; (read = file.Read(buffer)) > 0;)
        {
            if (bounded.Length + read > maxBytes)
            {
                throw TooLong(maxBytes);
            }

            bounded.Write(buffer, 0, read);
        }

        bounded.Position = 0;
        using var reader = new StreamReader(bounded, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>As <see cref="ReadAllText"/>, split into lines as <see cref="File.ReadAllLines(string)"/> splits them.</summary>
    public static List<string> ReadAllLines(string path, long maxBytes)
    {
        var lines = new List<string>();
        using var reader = new StringReader(ReadAllText(path, maxBytes));
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            lines.Add(line);
        }

        return lines;
    }

    private static IOException TooLong(long maxBytes)
    {
        var bound = maxBytes >= 1 << 20 ? $"{maxBytes >> 20} MB" : $"{maxBytes >> 10} KB";
        return new IOException($"it is longer than the {bound} such a file may be");
    }
}

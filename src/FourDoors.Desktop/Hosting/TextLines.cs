// Text the window draws itself, broken into lines of at most a given length at spaces, and a long word (a file's
// path) after a slash where it can be.
namespace FourDoors.Desktop.Hosting;

internal static class TextLines
{
    public static string[] Wrap(string text, int length)
    {
        var wrapped = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(w => Pieces(w, length)))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > length)
            {
                wrapped.Add(line);
                line = "";
            }

            line = line.Length == 0 ? word : line + " " + word;
        }

        wrapped.Add(line);
        return [.. wrapped];
    }

    private static IEnumerable<string> Pieces(string word, int length)
    {
        while (word.Length > length)
        {
            var slash = word.LastIndexOf('/', length - 1);
            var cut = slash > 0 ? slash + 1 : length;
            yield return word[..cut];
            word = word[cut..];
        }

        yield return word;
    }
}

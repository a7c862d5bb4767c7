// One command line of an automation script, split into words; double quotes keep spaces.
using System.Text;

namespace FourDoors.Engine.Automation;

internal sealed record ScriptLine(int Number, IReadOnlyList<string> Words)
{
    public string Command => Words[0];

    public static IEnumerable<ScriptLine> Parse(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = Split(lines[i]);
            if (words.Count > 0)
            {
                yield return new ScriptLine(i + 1, words);
            }
        }
    }

    // A quoted word keeps its quotes, so that "1" is told from 1 where a string is expected.
    private static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        foreach (var c in line.TrimEnd('\r'))
        {
            if (c == '"')
            {
                quoted = !quoted;
                word.Append(c);
            }
            else if (!quoted && c == '#')
            {
                break;
            }
            else if (!quoted && char.IsWhiteSpace(c))
            {
                Flush(words, word);
            }
            else
            {
                word.Append(c);
            }
        }

        Flush(words, word);
        return words;
    }

    private static void Flush(List<string> words, StringBuilder word)
    {
        if (word.Length > 0)
        {
            words.Add(word.ToString());
            word.Clear();
        }
    }
}

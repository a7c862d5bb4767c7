// One command line of an automation script, split into words; double quotes keep spaces.
using System.Globalization;
using System.Text;

namespace FourDoors.Engine.Automation;

/// <param name="Problem">Why the line cannot be read as words, such as a quote left open; null when it can.</param>
internal sealed record ScriptLine(ScriptSource Source, int Number, IReadOnlyList<string> Words, string? Problem)
{
    public string Command => Words[0];

    /// <summary>Where the line stands, as a failure names it: file and line.</summary>
    public string Location => $"{Source.Name}:{Number}";

    /// <summary>The line of the top script that this one is, or that includes it.</summary>
    public int TopLine
    {
        get
        {
            var line = this;
            while (line.Source.IncludedAt is { } at)
            {
                line = at;
            }

            return line.Number;
        }
    }

    /// <summary>The include lines that led to this one, innermost first, as a failure ends; empty in the top script.</summary>
    public string IncludedFrom
    {
        get
        {
            var from = new List<string>();
            for (var at = Source.IncludedAt; at is not null; at = at.Source.IncludedAt)
            {
                from.Add(at.Location);
            }

            return from.Count == 0 ? "" : $" (included from {string.Join(", from ", from)})";
        }
    }

    /// <summary>The word at the index; the command's usage has already made sure it is there.</summary>
    public string WordAt(int index)
    {
        return index < Words.Count ? Words[index] : throw new AutomationFailure($"'{Command}' needs more words");
    }

    /// <summary>The word at the index, or the default when the line stops before it.</summary>
    public string WordOr(int index, string otherwise)
    {
        return index < Words.Count ? Words[index] : otherwise;
    }

    public int IntegerAt(int index)
    {
        return int.TryParse(WordAt(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new AutomationFailure($"'{WordAt(index)}' is not a whole number");
    }

    public float NumberAt(int index)
    {
        return float.TryParse(WordAt(index), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new AutomationFailure($"'{WordAt(index)}' is not a number");
    }

    /// <summary>A length of time in seconds: a number, not below zero.</summary>
    public float SecondsAt(int index)
    {
        var seconds = NumberAt(index);
        return seconds >= 0 ? seconds : throw new AutomationFailure($"'{WordAt(index)}' is not a length of time");
    }

    /// <summary>The word without its surrounding double quotes, if it has them.</summary>
    public string TextAt(int index)
    {
        var word = WordAt(index);
        return word.Length >= 2 && word[0] == '"' && word[^1] == '"' ? word[1..^1] : word;
    }

    public static IEnumerable<ScriptLine> Parse(string text, ScriptSource source)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var (words, quoteOpen) = Split(lines[i]);
            if (words.Count > 0)
            {
                yield return new ScriptLine(source, i + 1, words, quoteOpen ? "a double quote is not closed" : null);
            }
        }
    }

    // A quoted word keeps its quotes, so that "1" is told from 1 where a string is expected.
    private static (List<string> Words, bool QuoteOpen) Split(string line)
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
        return (words, quoted);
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

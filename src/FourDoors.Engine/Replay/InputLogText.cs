// The input log as text, one record a line: "RUN FRAME KIND TEXT", a tap with its point before its text.
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;

namespace FourDoors.Engine.Replay;

public static class InputLogText
{
    public static string Line(InputRecord record)
    {
        var point = record.Kind == InputRecord.Tap ? string.Create(CultureInfo.InvariantCulture, $" {record.X} {record.Y}") : "";
        var text = record.Text.Length > 0 ? " " + record.Text : "";
        return string.Create(CultureInfo.InvariantCulture, $"{record.Run} {record.Frame} {record.Kind}{point}{text}");
    }

    /// <summary>Reads the records of the lines; a line that is not a record is a format error naming it.</summary>
    public static List<InputRecord> Parse(IEnumerable<string> lines)
    {
        var records = new List<InputRecord>();
        var number = 0;
        foreach (var line in lines)
        {
            number++;
            if (line.Length > 0)
            {
                records.Add(Record(line) ?? throw new FormatException($"line {number} of the input log is not a record: '{Excerpt.Of(line)}'"));
            }
        }

        return records;
    }

    private static InputRecord? Record(string line)
    {
        var words = line.Split(' ', 4);
        if (words.Length < 3 || !int.TryParse(words[0], CultureInfo.InvariantCulture, out var run) || !long.TryParse(words[1], CultureInfo.InvariantCulture, out var frame))
        {
            return null;
        }

        var rest = words.Length > 3 ? words[3] : "";
        if (words[2] != InputRecord.Tap)
        {
            return new InputRecord(run, frame, words[2], Text: rest);
        }

        var point = rest.Split(' ', 3);
        return point.Length == 3
            && float.TryParse(point[0], CultureInfo.InvariantCulture, out var x)
            && float.TryParse(point[1], CultureInfo.InvariantCulture, out var y)
            ? new InputRecord(run, frame, InputRecord.Tap, x, y, point[2])
            : null;
    }
}

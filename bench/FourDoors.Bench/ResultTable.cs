// The results as a Markdown table, so the output can go into the README as it stands.
namespace FourDoors.Bench;

/// <summary>Rows in the order measured; a measurement that could not be made says so instead of leaving a gap.</summary>
public sealed class ResultTable
{
    public const string Pass = "PASS";
    public const string FallShort = "FALL SHORT";

    private readonly List<ResultRow> rows = [];
    private readonly List<string> notes = [];

    public IReadOnlyList<ResultRow> Rows => rows;

    public void Reference(string measure, string figure)
    {
        rows.Add(new ResultRow(measure, figure, "—", "—"));
    }

    public void Against(string measure, string figure, string bar, bool met)
    {
        rows.Add(new ResultRow(measure, figure, bar, met ? Pass : FallShort));
    }

    public void NotMeasured(string measure, string why)
    {
        rows.Add(new ResultRow(measure, "not measured: " + why, "—", "NOT MEASURED"));
    }

    /// <summary>A line printed under the table, for what a figure alone cannot say.</summary>
    public void Note(string text)
    {
        notes.Add(text);
    }

    public void Print(TextWriter output)
    {
        string[] header = ["measure", "figure", "bar", "verdict"];
        var cells = rows.Select(r => (string[])[r.Measure, r.Figure, r.Bar, r.Verdict]).Prepend(header).ToList();
        var widths = Enumerable.Range(0, header.Length).Select(c => cells.Max(row => row[c].Length)).ToArray();
        string Line(string[] row) => "| " + string.Join(" | ", row.Select((cell, c) => cell.PadRight(widths[c]))) + " |";
        output.WriteLine(Line(header));
        output.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var row in cells.Skip(1))
        {
            output.WriteLine(Line(row));
        }

        if (notes.Count > 0)
        {
            output.WriteLine();
        }

        foreach (var note in notes)
        {
            output.WriteLine("- " + note);
        }
    }
}

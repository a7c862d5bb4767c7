// An input log turned into the automation script that plays it again: the runs in order, each started on the
// store its log says, every tap checked against what it reached before, every wait counted in frames.
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Engine.Storage;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Replay;

public sealed class ReplayScript
{
    private readonly List<string> lines = [];
    private readonly List<string> places = [];
    private readonly IGameDescription game;
    private long frames;

    private ReplayScript(IGameDescription game)
    {
        this.game = game;
    }

    /// <summary>The script, one command a line.</summary>
    public string Text => string.Join('\n', lines) + "\n";

    /// <summary>The settings the first run played with, when its log kept them.</summary>
    public Settings? Settings { get; private set; }

    /// <summary>The version of the build that recorded the first run, when its log kept it.</summary>
    public string? Version { get; private set; }

    /// <summary>
    /// Builds the script of the records. A run without an end was killed at its last record: the next run's start
    /// checks that the store holds what that run started on. The final values, where known, are checked last.
    /// </summary>
    /// <exception cref="FormatException">There is no record, or one of a kind this build does not know.</exception>
    public static ReplayScript From(IGameDescription game, IReadOnlyList<InputRecord> records, IReadOnlyDictionary<string, int>? finalStore = null)
    {
        if (records.Count == 0)
        {
            throw new FormatException("it holds no recorded game");
        }

        if (records.FirstOrDefault(r => !InputRecord.Kinds.Contains(r.Kind)) is { } unknown)
        {
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"run {unknown.Run}, frame {unknown.Frame}: '{Excerpt.Of(unknown.Kind)}' is not a kind of record this build knows"));
        }

        // A line break in a record's text would start a command of its own in the script.
        if (records.FirstOrDefault(r => r.Text.AsSpan().IndexOfAny('\n', '\r') >= 0) is { } broken)
        {
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"run {broken.Run}, frame {broken.Frame}: the record's text '{Excerpt.Of(broken.Text)}' is broken across lines"));
        }

        var script = new ReplayScript(game) { Version = records.FirstOrDefault(r => r.Kind == InputRecord.Start)?.Text };
        var runs = records.GroupBy(r => r.Run).ToList();
        script.Add($"# a replay of {runs.Count} {(runs.Count == 1 ? "game" : "games")} of FourDoors, the first recorded by {Excerpt.Of(script.Version ?? "an unknown build")}", "");
        for (var i = 0; i < runs.Count; i++)
        {
            script.AddRun([.. runs[i]], first: i == 0);
        }

        if (finalStore is not null)
        {
            script.ExpectStore(finalStore, "the end");
        }

        return script;
    }

    /// <summary>Where a line of the script stands in the log, such as "run 2, frame 1234".</summary>
    public string PlaceOf(int line)
    {
        return line >= 1 && line <= places.Count ? places[line - 1] : "";
    }

    private void AddRun(List<InputRecord> run, bool first)
    {
        var number = run[0].Run;
        var startPlace = $"the start of run {number}";
        var startValues = StoreText.Parse(run.FirstOrDefault(r => r.Kind == InputRecord.Store)?.Text ?? "");
        if (first)
        {
            Settings = run.FirstOrDefault(r => r.Kind == InputRecord.SettingsUsed) is { } used ? Application.Settings.Parse(used.Text) : null;
            foreach (var (key, value) in startValues)
            {
                Add(string.Create(CultureInfo.InvariantCulture, $"seed {key} {value}"), startPlace);
            }
        }
        else
        {
            ExpectStore(startValues, startPlace);
        }

        var scenes = run.Where(r => r.Kind == InputRecord.Scene).ToList();
        Add($"start {scenes.FirstOrDefault()?.Text ?? game.FirstScene}", startPlace);
        frames = 0;
        var played = run.SkipWhile(r => r.Kind != InputRecord.Scene).Skip(1).ToList();
        for (var i = 0; i < played.Count; i++)
        {
            var next = i + 1 < played.Count ? played[i + 1] : null;
            Play(played[i], next);
        }
    }

    private void Play(InputRecord record, InputRecord? next)
    {
        var place = string.Create(CultureInfo.InvariantCulture, $"run {record.Run}, frame {record.Frame}");
        switch (record.Kind)
        {
            case InputRecord.Tap:
                WaitFor(record.Frame, place);
                Add(string.Create(CultureInfo.InvariantCulture, $"tap {record.X} {record.Y} on {record.Text}"), place);
                break;
            case InputRecord.Back:
                // The back key is read during its frame: the frames before it run first.
                WaitFor(record.Frame - 1, place);
                Add("key back", place);
                frames = record.Frame;
                break;
            case InputRecord.Scene when next is null || next.Kind != InputRecord.Scene || next.Frame != record.Frame:
                WaitFor(record.Frame, place);
                Add($"expect scene {record.Text}", place);
                break;
            default:
                WaitFor(record.Frame, place);
                break;
        }
    }

    private void WaitFor(long frame, string place)
    {
        if (frame > frames)
        {
            Add(string.Create(CultureInfo.InvariantCulture, $"wait {frame - frames} frames"), place);
            frames = frame;
        }
    }

    private void ExpectStore(IReadOnlyDictionary<string, int> values, string place)
    {
        foreach (var key in game.StoreKeys)
        {
            Add(string.Create(CultureInfo.InvariantCulture, $"expect store {key} {values.GetValueOrDefault(key)}"), place);
        }
    }

    private void Add(string line, string place)
    {
        lines.Add(line);
        places.Add(place);
    }
}

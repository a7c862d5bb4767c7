// Runs an automation script against the real scenes through the real input path, without a window.
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Validation;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Automation;

/// <summary>
/// Drives game processes on one store file from a script of commands and checks expectations;
/// every engine warning or error logged during a run counts as a failure. No line of a script, however
/// wrong, ends the run: it fails with its file and line, and the run goes on with the next.
/// </summary>
/// <param name="presentFrame">Called after every frame, so that a window can draw the run as it goes.</param>
/// <param name="sound">Where the games' sounds go; silent by default. Every clip played is also noted for <c>expect sound</c>.</param>
/// <param name="saveScreenshot">Saves what the window shows to a file; without a window, screenshots are refused.</param>
/// <param name="game">What the engine is told of the game: where it starts, what it saves, its item boxes.</param>
public sealed partial class AutomationRunner(
    IGameDescription game,
    string storePath,
    SceneLibrary library,
    Settings settings,
    TextWriter output,
    Action<GameProcess>? presentFrame = null,
    ISoundOutput? sound = null,
    Action<string>? saveScreenshot = null) : IDisposable
{
    /// <summary>One frame of the run's clock; wait and settle advance it a frame at a time.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>How much game time <c>settle</c> allows by default before it fails.</summary>
    public const float SettleLimitSeconds = 30;

    private readonly SoundRecorder sounds = new(sound ?? new SilentSoundOutput());

    // A script never opens a page, in the window neither: it only notes what would have been opened.
    private readonly RecordingPageLauncher pages = new();
    private readonly List<string> failures = [];
    private int pagesChecked;
    private GameProcess? process;
    private GameLog log = new(null);
    private int problemsSeen;

    /// <summary>Whether the run ends at its first failure, as a replay does once it has gone its own way.</summary>
    public bool StopAtFirstFailure { get; init; }

    /// <summary>Whether each game the script starts reads its other scenes ahead, as the window's game does.</summary>
    public bool ReadScenesAhead { get; init; }

    /// <summary>
    /// Called after a check that is the script's own work, not the game's (a restart on the side), so that a window
    /// timing its frames can leave that time out.
    /// </summary>
    public Action? AfterOwnCheck { get; init; }

    /// <summary>Whether every press is played as a keyboard player would: Tab until the button has the focus, then Enter.</summary>
    public bool KeyboardOnly { get; init; }

    /// <summary>The line of the script run (not of a file it includes) where the first failure happened, if any.</summary>
    public int? FirstFailedLine { get; private set; }

    /// <summary>The expectations that held so far.</summary>
    public int Passed { get; private set; }

    /// <summary>The failures so far: expectations that did not hold, lines that could not be carried out, engine problems.</summary>
    public int Failed => failures.Count;

    /// <summary>Every failure of the run so far, each as printed: "FILE:LINE: what went wrong".</summary>
    public IReadOnlyList<string> Failures => failures;

    private GameProcess Process => process ?? throw new AutomationFailure("no game is running: use 'start' first");

    /// <summary>The game the script runs, for tests that look at it between lines; null before its start.</summary>
    internal GameProcess? RunningGame => process;

    /// <summary>
    /// Runs every line of the script text, prints each failure and the closing count, and reports whether all
    /// passed. The name is the one failures show; files it includes are read beside it.
    /// </summary>
    public bool Run(string script, string name)
    {
        return Run(script, new ScriptSource(name, Path.GetFullPath(name), null));
    }

    /// <summary>Runs the script file as <see cref="Run(string, string)"/> does; failures show it under the name given, else its path.</summary>
    public bool RunFile(string path, string? name = null)
    {
        return Run(ScriptSource.ReadText(path), new ScriptSource(name ?? path, Path.GetFullPath(path), null));
    }

    /// <summary>Ends the game still running as a player's quit would, its input log closed.</summary>
    public void Dispose()
    {
        process?.EndInput();
        process?.Dispose();
        log.Dispose();
    }

    private bool Run(string script, ScriptSource source)
    {
        RunLines(script, source);
        output.WriteLine($"{Passed} passed, {Failed} failed");
        return Failed == 0;
    }

    private void RunLines(string script, ScriptSource source)
    {
        foreach (var line in ScriptLine.Parse(script, source))
        {
            if (StopAtFirstFailure && Failed > 0)
            {
                return;
            }

            RunLine(line);
        }
    }

    private void RunLine(ScriptLine line)
    {
        try
        {
            Execute(line);
        }
        catch (AutomationFailure e)
        {
            Fail(line, e.Message);
        }
        catch (SceneLoadException e)
        {
            Fail(line, "the scene cannot be loaded: " + string.Join("; ", e.Errors));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the line did to get here, the run reports it and goes on.
            Fail(line, $"the line could not be carried out: {e.GetType().Name}: {e.Message}");
        }

        ReportNewProblems(line);
    }

    private void Execute(ScriptLine line)
    {
        if (line.Problem is { } problem)
        {
            throw new AutomationFailure(problem);
        }

        CommandUsage.Check(line);
        switch (line.Command)
        {
            case "seed": Seed(line.WordAt(1), line.IntegerAt(2)); break;
            case "start": Start(line.WordOr(1, game.FirstScene)); break;
            case "press": Press(line.WordAt(1), line.Words.Count > 2 ? line.IntegerAt(2) : 1); break;
            case "tap": Tap(line); break;
            case "key": Key(line.WordAt(1)); break;
            case "wait": Wait(line); break;
            case "settle": Settle(line.Words.Count > 1 ? line.SecondsAt(1) : SettleLimitSeconds); break;
            case "set": Set(line.WordAt(1), line.TextAt(2)); break;
            case "call": Call(line.WordAt(1)); break;
            case "include": Include(line); break;
            case "expect": Expect(line); break;
            case "dump": Dump(); break;
            case "screenshot": Screenshot(line.WordAt(1)); break;
            default: throw new AutomationFailure($"unknown command '{line.Command}'");
        }
    }

    // A start that fails leaves no game running, so that the lines after it say so instead of reaching into half a game.
    private void Start(string scene)
    {
        process?.Dispose();
        process = null;
        log.Dispose();
        log = new GameLog(output);
        log.WriteToFile(GameLog.FileBeside(storePath));
        problemsSeen = 0;
        var started = GameProcess.OnStoreFile(game, storePath, settings, log, library, sounds, pages);
        try
        {
            started.RecordInput();
            started.ReportProblemsTo(Path.GetDirectoryName(Path.GetFullPath(storePath))!);
            started.LoadScene(scene);
            if (ReadScenesAhead)
            {
                started.ReadScenesAhead();
            }
        }
        catch
        {
            started.Dispose();
            throw;
        }

        process = started;
        presentFrame?.Invoke(started);
    }

    private void Include(ScriptLine line)
    {
        var included = line.Source.Include(line.WordAt(1), line);
        if (included.Cycle() is { } cycle)
        {
            throw new AutomationFailure($"{included.Name} includes itself: {string.Join(" → ", cycle)}");
        }

        string text;
        try
        {
            text = ScriptSource.ReadText(included.FullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AutomationFailure($"cannot include {included.Name}: {Reason(e)}");
        }

        RunLines(text, included);
    }

    private static string Reason(Exception e)
    {
        return e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : e.Message;
    }

    private void Key(string key)
    {
        switch (key)
        {
            case "back": Frame(backKeyDown: true); break;
            case "escape": Frame(backKeyDown: Process.Escape()); break;
            case "tab": Process.Focus.Move(backwards: false); break;
            case "shift+tab": Process.Focus.Move(backwards: true); break;
            case "enter" or "space": Process.Focus.Press(); break;
            case "h": Process.Application.ShowHotSpots(); break;
            case [>= '1' and <= '9'] digit when digit[0] - '1' < game.BoxHandlers.Count: Process.Focus.PressHandler(game.BoxHandlers[digit[0] - '1']); break;
            default: throw new AutomationFailure($"'key {key}': the keys are back, escape, tab, shift+tab, enter, space, h and 1 to {game.BoxHandlers.Count}");
        }
    }

    private void Fail(ScriptLine line, string message)
    {
        var failure = $"{line.Location}: {message}{line.IncludedFrom}";
        FirstFailedLine ??= line.TopLine;
        failures.Add(failure);
        output.WriteLine(failure);
    }

    private void ReportNewProblems(ScriptLine line)
    {
        var problems = log.Problems;
        for (; problemsSeen < problems.Count; problemsSeen++)
        {
            Fail(line, "the engine reported: " + problems[problemsSeen]);
        }
    }

    private static void RequireField(string name)
    {
        if (!Game.GameState.Exists(name))
        {
            throw new AutomationFailure($"no state field named {name}");
        }
    }

    private static (string Class, string Member) Split(string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == name.Length - 1)
        {
            throw new AutomationFailure($"'{name}' must be written Class.Member");
        }

        return (name[..dot], name[(dot + 1)..]);
    }

    private static string Format(object value)
    {
        return value switch
        {
            string text => $"\"{text}\"",
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
    }
}

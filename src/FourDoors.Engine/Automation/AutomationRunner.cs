// Runs an automation script against the real scenes through the real input path, without a window.
using System.Globalization;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Input;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;

namespace FourDoors.Engine.Automation;

/// <summary>
/// Drives game processes on one store file from a script of commands and checks expectations;
/// every engine warning or error logged during a run counts as a failure.
/// </summary>
/// <param name="presentFrame">Called after every frame, so that a window can draw the run as it goes.</param>
/// <param name="sound">Where the games' sounds go; silent by default.</param>
/// <param name="saveScreenshot">Saves what the window shows to a file; without a window, screenshots are refused.</param>
public sealed partial class AutomationRunner(
    string storePath,
    SceneLibrary library,
    Settings settings,
    TextWriter output,
    Action<GameProcess>? presentFrame = null,
    ISoundOutput? sound = null,
    Action<string>? saveScreenshot = null) : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private string fileName = "script";
    private GameProcess? process;
    private GameLog log = new(null);
    private int problemsSeen;

    public int Passed { get; private set; }

    public int Failed { get; private set; }

    private GameProcess Process => process ?? throw new AutomationFailure("no game is running: use 'start' first");

    /// <summary>Runs every line, prints each failure and the closing count, and reports whether all passed.</summary>
    public bool Run(string script, string name)
    {
        fileName = name;
        foreach (var line in ScriptLine.Parse(script))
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
                Fail(line, e.Message);
            }

            ReportNewProblems(line);
        }

        output.WriteLine($"{Passed} passed, {Failed} failed");
        return Failed == 0;
    }

    public void Dispose()
    {
        process?.Dispose();
        log.Dispose();
    }

    private void Execute(ScriptLine line)
    {
        switch (line.Command)
        {
            case "seed": Seed(Word(line, 1), Integer(line, 2)); break;
            case "start": Start(line.Words.Count > 1 ? line.Words[1] : "OpeningScene"); break;
            case "press": Press(Word(line, 1), line.Words.Count > 2 ? Integer(line, 2) : 1); break;
            case "tap": Process.Tap(Number(line, 1), Number(line, 2)); break;
            case "key" when Word(line, 1) == "back": Frame(backKeyDown: true); break;
            case "wait": Wait(Number(line, 1)); break;
            case "set": Process.State.Set(Word(line, 1), Unquote(Word(line, 2))); break;
            case "call": Call(Word(line, 1)); break;
            case "expect": Expect(line); break;
            case "dump": Dump(); break;
            case "screenshot": Screenshot(Word(line, 1)); break;
            default: throw new AutomationFailure($"unknown command '{string.Join(' ', line.Words)}'");
        }
    }

    private void Seed(string key, int value)
    {
        if (process is not null)
        {
            process.Store.Write(key, value);
            process.Store.Flush();
            return;
        }

        var store = PreferenceStoreOpener.Open(storePath, log);
        store.Write(key, value);
        store.Flush();
        (store as IDisposable)?.Dispose();
    }

    private void Start(string scene)
    {
        process?.Dispose();
        process = null;
        log.Dispose();
        log = new GameLog(output);
        log.WriteToFile(StorePaths.LogBeside(storePath));
        problemsSeen = 0;
        process = GameProcess.OnStoreFile(storePath, settings, log, library, sound);
        process.LoadScene(scene);
        presentFrame?.Invoke(process);
    }

    private void Press(string handler, int nth)
    {
        var (className, method) = Split(handler);
        var buttons = ShownButtons(className, method).ToList();
        if (buttons.Count < nth)
        {
            throw new AutomationFailure($"no shown button number {nth} bound to {handler} ({buttons.Count} shown)");
        }

        var point = TapPoint(buttons[nth - 1])
            ?? throw new AutomationFailure($"the button {buttons[nth - 1].Path} bound to {handler} is covered everywhere");
        Process.Tap(point.X, point.Y);
    }

    private IEnumerable<SceneObject> ShownButtons(string className, string handler)
    {
        return Process.Scene.Objects.Where(o => o.EffectivelyShown
            && o.Button is { } b && b.Script.ClassName == className && b.Handler == handler);
    }

    /// <summary>A point of the object where it is the topmost receiver: the centre if possible, else a grid point.</summary>
    private (float X, float Y)? TapPoint(SceneObject button)
    {
        var rect = button.WorldRect;
        for (var ancestor = button.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor.ClipsChildren)
            {
                rect = rect.Intersect(ancestor.WorldRect);
            }
        }

        rect = rect.Intersect(new CanvasRect(0, 0, Scene.CanvasWidth, Scene.CanvasHeight));
        const int steps = 8;
        var candidates = new List<(float X, float Y)> { (rect.Left + (rect.Width / 2), rect.Top + (rect.Height / 2)) };
        for (var i = 0; i <= steps; i++)
        {
            for (var j = 0; j <= steps; j++)
            {
                candidates.Add((rect.Left + (rect.Width * (0.02f + (0.96f * i / steps))), rect.Top + (rect.Height * (0.02f + (0.96f * j / steps)))));
            }
        }

        foreach (var point in candidates)
        {
            if (ReferenceEquals(HitTest.TopmostAt(Process.Scene.Root, point.X, point.Y), button))
            {
                return point;
            }
        }

        return null;
    }

    private void Wait(float seconds)
    {
        var frames = (int)Math.Round(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Frame(backKeyDown: false);
        }
    }

    private void Frame(bool backKeyDown)
    {
        Process.Frame(FrameSeconds, backKeyDown);
        presentFrame?.Invoke(Process);
    }

    private void Call(string handler)
    {
        var (className, method) = Split(handler);
        var script = Process.Scene.Scripts.FirstOrDefault(s => s.ClassName == className)
            ?? throw new AutomationFailure($"no {className} object in the scene");
        if (ScriptObject.FindHandler(script.Script.GetType(), method) is null)
        {
            throw new AutomationFailure($"{handler} is not a handler");
        }

        Process.Scene.Run(new Binding(script, method));
    }

    private void Screenshot(string file)
    {
        if (saveScreenshot is null)
        {
            throw new AutomationFailure("'screenshot' needs the window: run the script without --headless");
        }

        saveScreenshot(file);
    }

    private void Dump()
    {
        foreach (var flag in Game.Progress.SaveKeys.Flags)
        {
            var key = Game.Progress.SaveKeys.For(flag);
            output.WriteLine($"store {key} {SqlitePreferenceStore.ReadDurable(storePath, key)}");
        }

        if (process is null)
        {
            return;
        }

        foreach (var field in Game.GameState.FieldNames)
        {
            output.WriteLine($"state {field} {Format(process.State.Get(field))}");
        }
    }

    private void Fail(ScriptLine line, string message)
    {
        Failed++;
        output.WriteLine($"{fileName}:{line.Number}: {message}");
    }

    private void ReportNewProblems(ScriptLine line)
    {
        var problems = log.Problems;
        for (; problemsSeen < problems.Count; problemsSeen++)
        {
            Fail(line, "the engine reported: " + problems[problemsSeen]);
        }
    }

    private static (string Class, string Member) Split(string name)
    {
        var dot = name.IndexOf('.');
        if (dot <= 0)
        {
            throw new AutomationFailure($"'{name}' must be written Class.Member");
        }

        return (name[..dot], name[(dot + 1)..]);
    }

    private static string Word(ScriptLine line, int index)
    {
        return index < line.Words.Count ? line.Words[index] : throw new AutomationFailure($"'{line.Command}' needs more words");
    }

    private static int Integer(ScriptLine line, int index)
    {
        return int.TryParse(Word(line, index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new AutomationFailure($"'{Word(line, index)}' is not a whole number");
    }

    private static float Number(ScriptLine line, int index)
    {
        return float.TryParse(Word(line, index), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new AutomationFailure($"'{Word(line, index)}' is not a number");
    }

    private static string Unquote(string word)
    {
        return word.Length >= 2 && word[0] == '"' && word[^1] == '"' ? word[1..^1] : word;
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

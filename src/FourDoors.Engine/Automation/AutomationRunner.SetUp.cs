// The set-up and inspection commands of an automation script: seed, set, call, dump and screenshot.
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Storage;

namespace FourDoors.Engine.Automation;

public sealed partial class AutomationRunner
{
    /// <summary>
    /// With a game running, the value goes through that game's own open store; otherwise the store
    /// file is opened just for this write.
    /// </summary>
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

    private void Set(string name, string value)
    {
        // Checked before the conversion, so that a misspelt field is reported as such even when no
        // game is running.
        RequireField(name);
        try
        {
            Process.State.Set(name, value);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            throw new AutomationFailure($"'{value}' is not a value for {name}");
        }
    }

    private void Call(string handler)
    {
        var (className, method) = Split(handler);
        // Takes the first script of that class in the scene's order; "Door.Open" looks for class
        // Door, then handler Open.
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

    // The state is printed even when the store cannot be read; the line then fails for the store.
    private void Dump()
    {
        AutomationFailure? unreadable = null;
        try
        {
            // Reads the file over a separate read-only connection, so it shows what is committed,
            // not what the running game has yet to flush.
            var stored = DurableValues.Read(storePath);
            foreach (var key in game.StoreKeys)
            {
                // A key the file lacks prints as 0, the same as a stored 0.
                output.WriteLine($"store {key} {stored.GetValueOrDefault(key)}");
            }
        }
        catch (AutomationFailure e)
        {
            unreadable = e;
        }

        // Tests the field, not the Process property, which would throw: before a start, the dump
        // lists the store alone.
        foreach (var field in process is null ? [] : Game.GameState.FieldNames)
        {
            output.WriteLine($"state {field} {Format(process!.State.Get(field))}");
        }

        if (unreadable is not null)
        {
            throw unreadable;
        }
    }
}

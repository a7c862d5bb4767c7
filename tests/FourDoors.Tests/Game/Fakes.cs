// Small stand-ins for the scene and the store, for testing scripts on their own.
using FourDoors.Game;
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Game;

/// <summary>
/// Lets a script run without a scene: Scripts.Create attaches it to a GameState and a host, fills
/// its public scene fields with fakes and runs SceneStart. A test then calls a handler and reads
/// back what the fakes kept, such as triggers fired, positions set, requests made and store
/// operations in order. Controller and Ref fetch a fake by its field's name. The test shares the
/// state, store and application it passes in, so whatever SceneStart should see must be set before
/// Create.
/// </summary>
internal sealed class FakeObject(bool shown = false) : IRectangle
{
    public bool Shown { get; private set; } = shown;

    /// <summary>
    /// Starts at 110, where a box's strip is out of view, so that a move to 0 can be noticed.
    /// </summary>
    public float X { get; private set; } = 110;

    public float Y { get; private set; }

    public void Show() => Shown = true;

    public void Hide() => Shown = false;

    public void SetLocalPosition(float x, float y) => (X, Y) = (x, y);
}

internal sealed class FakeController : IAnimationController
{
    public List<string> Fired { get; } = [];

    public void Fire(string trigger) => Fired.Add(trigger);
}

/// <summary>A store that records every operation in order, so tests can check what was written and when it was flushed.</summary>
internal sealed class RecordingStore : IPreferenceStore
{
    private readonly Dictionary<string, int> values = [];

    public List<string> Operations { get; } = [];

    public int Read(string key)
    {
        Operations.Add($"read {key}");
        // A key never written reads as 0; the read itself has been recorded as well.
        return values.GetValueOrDefault(key);
    }

    public void Write(string key, int value)
    {
        Operations.Add($"write {key} {value}");
        values[key] = value;
    }

    public void DeleteAll()
    {
        Operations.Add("delete all");
        values.Clear();
    }

    public void Flush() => Operations.Add("flush");

    /// <summary>
    /// Sets a value without recording an operation, so a test's preparation does not show up in
    /// Writes.
    /// </summary>
    public void Seed(string key, int value) => values[key] = value;

    /// <summary>
    /// Filters anew at each enumeration, so it includes operations made since it was fetched;
    /// flushes and deletions count as writes here.
    /// </summary>
    public IEnumerable<string> Writes => Operations.Where(o => !o.StartsWith("read", StringComparison.Ordinal));
}

internal sealed class FakeApplication : IApplication
{
    public string Platform { get; set; } = "Android";

    public bool BackKeyDown { get; set; }

    public List<string> Requests { get; } = [];

    public void Quit() => Requests.Add("quit");

    public void LoadScene(string name) => Requests.Add("load " + name);

    public void OpenPage(Page page) => Requests.Add("open " + page);

    public void Log(string line) => Requests.Add("log " + line);

    public void ReportProblem() => Requests.Add("report");

    public bool SoundOn { get; set; } = true;

    public void ShowHotSpots() => Requests.Add("hot spots");
}

internal sealed class NoHost : IScriptHost
{
    public ISoundPlayer CreateSoundPlayer() => new Silent();

    /// <summary>
    /// Throws so that a handler which schedules a delayed call fails its test instead of quietly
    /// losing the call.
    /// </summary>
    public void Invoke(string handler, float seconds) => throw new InvalidOperationException("no delayed calls here");

    private sealed class Silent : ISoundPlayer
    {
        public void PlayOneShot(ISoundList? clips, int index)
        {
        }
    }
}

internal static class Scripts
{
    /// <summary>A script on its own, with every reference field filled with a fresh fake object or controller.</summary>
    public static T Create<T>(GameState state, RecordingStore store, FakeApplication? application = null, bool sceneStart = true)
        where T : Script, new()
    {
        var script = new T();
        script.Attach(state, new Services(store, application ?? new FakeApplication(), Adverts()), new NoHost());
        // GetFields returns public fields only, and the type must match exactly; a field of any
        // other type stays as the constructor left it.
        foreach (var field in typeof(T).GetFields().Where(f => f.FieldType == typeof(ISceneObject) || f.FieldType == typeof(IRectangle)))
        {
            field.SetValue(script, new FakeObject());
        }

        foreach (var field in typeof(T).GetFields().Where(f => f.FieldType == typeof(IAnimationController)))
        {
            field.SetValue(script, new FakeController());
        }

        // Comes last because SceneStart may use the services and the fields set above.
        if (sceneStart)
        {
            script.SceneStart();
        }

        return script;
    }

    // Each script gets advert services of its own; advert behaviour is tested through the engine.
    private static Advertising Adverts()
    {
        return new FourDoors.Engine.Ads.AdvertSimulation(new FourDoors.Engine.Application.Settings(), new FourDoors.Engine.Application.GameLog(null), () => { }).ForScripts;
    }

    public static FakeController Controller(this Script script, string field)
    {
        // A misspelt field name finds no field and fails here, as does a field that holds no
        // controller.
        return (FakeController)script.GetType().GetField(field)!.GetValue(script)!;
    }

    public static FakeObject Ref(this Script script, string field)
    {
        return (FakeObject)script.GetType().GetField(field)!.GetValue(script)!;
    }
}

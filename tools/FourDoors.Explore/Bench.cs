// One game process the explorer plays on, with its store and its log.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Game;

namespace FourDoors.Explore;

/// <summary>
/// Plays FourDoorsGame on an in-memory store, with the sound output and page launcher replaced by
/// silent and recording ones.
/// </summary>
internal sealed class Bench : IDisposable
{
    public Bench(SceneLibrary library, Settings settings, StoreValues values)
    {
        // Filled before the process is built, so anything its constructor reads is already the
        // given values.
        Store.Reset(values);
        Process = new GameProcess(new FourDoorsGame(), Store, settings, Log, library, new SilentSoundOutput(), new RecordingPageLauncher());
    }

    public ExploreStore Store { get; } = new();

    public GameLog Log { get; } = new(null);

    public GameProcess Process { get; }

    public void Dispose()
    {
        // The process was handed the log, so it closes while the log is still open.
        Process.Dispose();
        Log.Dispose();
    }
}

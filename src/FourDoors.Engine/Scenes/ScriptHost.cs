// What one script object gets from its scene: a sound player and delayed calls of its own handlers.
using FourDoors.Engine.SceneTree;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Scenes;

/// <summary>
/// Passes a script's requests to its scene, queuing delayed calls as script-and-handler bindings
/// and playing sounds by clip name; an unknown handler or index gives a warning, not an exception.
/// </summary>
internal sealed class ScriptHost(Scene scene, Func<ScriptObject> self) : IScriptHost
{
    public ISoundPlayer CreateSoundPlayer()
    {
        return new SoundPlayer(scene);
    }

    public void Invoke(string handler, float seconds)
    {
        var script = self();
        // Checked before scheduling, so a wrong name is reported at the call, not when the delay
        // ends.
        if (ScriptObject.FindHandler(script.Script.GetType(), handler) is null)
        {
            scene.Warn($"{script.ClassName}.{handler} is not a handler; the delayed call is dropped");
            return;
        }

        scene.Delayed.Schedule(new Binding(script, handler), seconds);
    }

    private sealed class SoundPlayer(Scene scene) : ISoundPlayer
    {
        public void PlayOneShot(ISoundList? clips, int index)
        {
            // A null list or another ISoundList type also ends in the warning; with 3 clips,
            // indexes 0 to 2 play.
            if (clips is SoundList list && index >= 0 && index < list.Count)
            {
                scene.Sound.Play(list.Clips[index]);
            }
            else
            {
                scene.Warn($"no sound {index} in the sound list");
            }
        }
    }
}

// What the engine offers one script object: its own sound player and its own delayed calls.
namespace FourDoors.Game.Platform;

public interface IScriptHost
{
    ISoundPlayer CreateSoundPlayer();

    /// <summary>Runs the named public handler of this same script object once, after the delay.</summary>
    void Invoke(string handler, float seconds);
}

// The games' sound output during a run: every clip is noted, then passed on to where it would have gone.
using FourDoors.Engine.Sound;

namespace FourDoors.Engine.Automation;

internal sealed class SoundRecorder(ISoundOutput target) : ISoundOutput
{
    private readonly List<string> played = [];

    public void Play(string clipName)
    {
        played.Add(clipName);
        target.Play(clipName);
    }

    /// <summary>Hands over what was played so far and starts the list afresh.</summary>
    public IReadOnlyList<string> Take()
    {
        var taken = played.ToList();
        played.Clear();
        return taken;
    }
}

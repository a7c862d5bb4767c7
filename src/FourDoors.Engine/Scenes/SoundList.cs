// A script's sound list: the names of synthesized clips, in order.
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Scenes;

public sealed class SoundList(IReadOnlyList<string> clips) : ISoundList
{
    public IReadOnlyList<string> Clips { get; } = clips;

    public int Count => Clips.Count;
}

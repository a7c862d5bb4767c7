// A clip: property tracks and events over a length of time, played by a trigger.
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.Animation;

public sealed class AnimationClip(string trigger, float length, bool loops, IReadOnlyList<PropertyTrack> tracks)
{
    private readonly List<ClipEvent> events = [];

    public string Trigger { get; } = trigger;

    public float Length { get; } = length;

    public bool Loops { get; } = loops;

    public IReadOnlyList<PropertyTrack> Tracks { get; } = tracks;

    /// <summary>Events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Whether one of the clip's tracks animates that property of that object.</summary>
    public bool Animates(SceneObject target, AnimatedProperty property)
    {
        return Tracks.Any(track => track.Target == target && track.Property == property);
    }

    public void Add(ClipEvent item)
    {
        var at = events.FindLastIndex(e => e.Time <= item.Time) + 1;
        events.Insert(at, item);
    }
}

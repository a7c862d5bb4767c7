// A controller: clips keyed by trigger; a trigger plays its clip from the start, ending the playing one first.
using FourDoors.Engine.SceneTree;
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Animation;

/// <summary>Plays one clip at a time on objects under its owner, and calls the clip's events.</summary>
public sealed class AnimationController(SceneObject owner, IHandlerRunner runner) : IAnimationController
{
    private readonly Dictionary<string, AnimationClip> clips = [];
    private readonly HashSet<string> warnedTriggers = [];
    private AnimationClip? playing;
    private float time;
    private int nextEvent;
    private int generation;

    public SceneObject Owner { get; } = owner;

    public IReadOnlyDictionary<string, AnimationClip> Clips => clips;

    /// <summary>The clip now playing, or null when the controller is idle.</summary>
    public AnimationClip? Playing => playing;

    public void Add(AnimationClip clip)
    {
        clips[clip.Trigger] = clip;
    }

    /// <summary>
    /// Plays the trigger's clip from the start. A clip still playing, the same one included, is first ended without
    /// its remaining events: what only it animates jumps to its last keys. An unknown trigger changes nothing.
    /// </summary>
    public void Fire(string trigger)
    {
        if (!clips.TryGetValue(trigger, out var clip))
        {
            if (warnedTriggers.Add(trigger))
            {
                runner.Warn($"the controller on {Owner.Path} has no clip for the trigger \"{trigger}\"");
            }

            return;
        }

        CutPlaying(clip);
        playing = clip;
        time = 0;
        nextEvent = 0;
        generation++;
        ApplyTracks();
    }

    /// <summary>Stops the playing clip where it stands, without its remaining events.</summary>
    internal void Stop()
    {
        playing = null;
    }

    /// <summary>Advances the playing clip, applying its tracks and calling the events it passes.</summary>
    public void Step(float dt)
    {
        if (playing is null)
        {
            return;
        }

        var clip = playing;
        time += dt;
        ApplyTracks();
        RunEventsUpTo(clip, Math.Min(time, clip.Length));
        if (!ReferenceEquals(playing, clip) || time < clip.Length)
        {
            return;
        }

        if (clip.Loops && clip.Length > 0)
        {
            time -= clip.Length;
            nextEvent = 0;
            RunEventsUpTo(clip, time);
        }
        else
        {
            playing = null;
        }
    }

    // A replaced clip ends as if played out, minus its events, so that nothing is left halfway (a fade frozen over
    // the view). A looping clip has no end: it takes its last keys, where each cycle closes, which for a seamless
    // loop is its resting first pose too. What the next clip animates as well goes straight to the next clip's first
    // key: hiding and showing an object within one call would replay its sound and autoplay, and an autoplay that
    // fires its own clip again would recurse without end.
    private void CutPlaying(AnimationClip next)
    {
        if (playing is not { } cut)
        {
            return;
        }

        playing = null;
        foreach (var track in cut.Tracks.Where(t => !next.Animates(t.Target, t.Property)))
        {
            track.ApplyLastKey();
        }
    }

    // An event handler may fire a new trigger here; the old clip's remaining events are then dropped.
    private void RunEventsUpTo(AnimationClip clip, float until)
    {
        var started = generation;
        while (nextEvent < clip.Events.Count && clip.Events[nextEvent].Time <= until)
        {
            var call = clip.Events[nextEvent++].Call;
            runner.Run(call);
            if (generation != started)
            {
                return;
            }
        }
    }

    private void ApplyTracks()
    {
        var at = playing!.Loops ? time % Math.Max(playing.Length, float.Epsilon) : Math.Min(time, playing.Length);
        foreach (var track in playing.Tracks)
        {
            track.Apply(at);
        }
    }
}

// Reading the controllers of a scene file: clips, tracks and events.
using FourDoors.Engine.Animation;
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.SceneFiles;

public sealed partial class SceneLoader
{
    /// <summary>
    /// What a clip entry itself may hold; BuildControllers also allows 'use' and 'target', which
    /// only point to a shared clip.
    /// </summary>
    private static readonly string[] ClipKeys = ["trigger", "length", "loop", "tracks", "events"];

    /// <summary>
    /// Runs once the objects, their controllers and the shared clips are known: the owner's
    /// controller is taken as present, and targets are looked up by path in the scene.
    /// </summary>
    private void BuildControllers()
    {
        foreach (var (entry, owner) in controllerEntries)
        {
            var controller = scene.ControllerOn(owner)!;
            foreach (var clipEntry in entry.Entries("clips", [.. ClipKeys, "use", "target"]))
            {
                // A shared entry is read anew for each use, so each controller gets a clip of its
                // own with tracks on its own objects. A null from either step leaves this clip out
                // and the loop goes on.
                if (SharedOrOwn(clipEntry, owner) is { } source && ReadClip(source.Entry, source.Base) is { } clip)
                {
                    if (controller.Clips.ContainsKey(clip.Trigger))
                    {
                        clipEntry.Fault($"the controller on '{owner.Path}' has two clips for \"{clip.Trigger}\"");
                    }

                    controller.Add(clip);
                }
            }
        }
    }

    // A clip that uses a shared one is read from the shared entry, its tracks on the controller's objects, or on the
    // object that 'target' names under the controller (a room's fades on the room's own controller).
    private (YamlEntry Entry, SceneObject Base)? SharedOrOwn(YamlEntry entry, SceneObject owner)
    {
        if (entry.Text("use") is not { } name)
        {
            if (entry["target"] is not null)
            {
                entry.Fault(entry["target"]!, "'target' goes with 'use'");
            }

            return (entry, owner);
        }

        var target = entry.Text("target");
        // The limit counts 'use' itself: 'use' with 'loop' makes 2 keys against 1, and 'use' with
        // 'target' and 'loop' makes 3 against 2, so both are faults.
        if (entry.KeyCount > (target is null ? 1 : 2))
        {
            entry.Fault("a clip that uses a shared one says nothing else but its 'target'");
        }

        // An owner with an empty path adds no prefix, as "/Door" would start with an empty name;
        // under "Room", the target "Door" is looked up as "Room/Door".
        var trackBase = target is null ? owner : scene.Find(owner.Path.Length == 0 ? target : owner.Path + "/" + target);
        if (trackBase is null)
        {
            entry.Fault(entry["target"]!, $"no object '{target}' under '{owner.Path}'");
            return null;
        }

        if (sharedClips.TryGetValue(name, out var shared))
        {
            return (shared, trackBase);
        }

        entry.Fault(entry["use"]!, $"no shared clip for \"{name}\"");
        return null;
    }

    private AnimationClip? ReadClip(YamlEntry entry, SceneObject owner)
    {
        var trigger = entry.RequiredText("trigger");
        // A clip without a length counts as 0 s long, so only an event at 0 then passes the range
        // check below.
        var length = entry.Number("length") ?? 0;
        // Tracks are read before the missing trigger ends the method, so their faults are reported
        // too; a track that came back null is dropped.
        var tracks = entry.Entries("tracks", "target", "property", "keys")
            .Select(track => ReadTrack(track, owner))
            .OfType<PropertyTrack>()
            .ToList();
        if (trigger is null)
        {
            return null;
        }

        var clip = new AnimationClip(trigger, length, entry.Flag("loop", false), tracks);
        foreach (var item in entry.Entries("events", "at", "call"))
        {
            var at = item.Number("at") ?? 0;
            if (item["call"] is null)
            {
                item.Fault("an animation event needs a 'call'");
            }

            // Both ends belong to the clip: with a length of 2, events at 0 and 2 pass and one at
            // 2.5 is a fault.
            if (at < 0 || at > length)
            {
                item.Fault($"the event at {at} s lies outside the clip's {length} s");
            }

            // The event joins the clip only through this callback, once Bind has a binding for the
            // call.
            Bind(item, item["call"], binding => clip.Add(new ClipEvent(at, binding)));
        }

        return clip;
    }

    private PropertyTrack? ReadTrack(YamlEntry entry, SceneObject owner)
    {
        var targetPath = entry.RequiredText("target");
        var propertyName = entry.RequiredText("property");
        if (targetPath is null || propertyName is null)
        {
            return null;
        }

        var target = targetPath == "." ? owner : scene.Find(owner.Path.Length == 0 ? targetPath : owner.Path + "/" + targetPath);
        // No return here: the property and the keys are still checked for faults, and the last
        // line drops the track.
        if (target is null)
        {
            entry.Fault(entry["target"]!, $"no object '{targetPath}' under '{owner.Path}'");
        }

        if (!Enum.TryParse<AnimatedProperty>(propertyName, ignoreCase: true, out var property))
        {
            entry.Fault(entry["property"]!, $"cannot animate '{propertyName}' (known: {string.Join(", ", Enum.GetNames<AnimatedProperty>())})");
            return null;
        }

        var keys = ReadKeys(entry);
        return target is null || keys is null ? null : new PropertyTrack(target, property, keys);
    }

    private static List<Keyframe>? ReadKeys(YamlEntry entry)
    {
        var keys = new List<Keyframe>();
        if (entry["keys"] is not YamlDotNet.RepresentationModel.YamlSequenceNode list || list.Children.Count == 0)
        {
            entry.Fault("a track needs 'keys': a list of [time, value] pairs");
            return null;
        }

        foreach (var pair in list)
        {
            // A pair that is not a list gives null, and an element that is not a number gives a
            // null inside the list; the next check refuses both.
            var numbers = (pair as YamlDotNet.RepresentationModel.YamlSequenceNode)?.Children
                .Select(n => float.TryParse((n as YamlDotNet.RepresentationModel.YamlScalarNode)?.Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : (float?)null)
                .ToList();
            if (numbers is not { Count: 2 } || numbers.Any(n => n is null))
            {
                entry.Fault(pair, "each key must be [time, value]");
                return null;
            }

            keys.Add(new Keyframe(numbers[0]!.Value, numbers[1]!.Value));
        }

        // Playback order comes from the times, not the file. The sort is stable, so keys at the
        // same time keep their file order: [1, 0], [0, 5], [1, 9] become [0, 5], [1, 0], [1, 9].
        return [.. keys.OrderBy(k => k.Time)];
    }
}

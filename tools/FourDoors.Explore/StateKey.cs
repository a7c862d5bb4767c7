// A state's identity: the scene, every state field, every object's look but what looping clips move, the banners
// and the durable store, hashed to 128 bits.
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;

namespace FourDoors.Explore;

internal sealed class StateKey(Func<string, Scene> sceneNamed)
{
    private readonly Dictionary<(string Scene, int Controller, string Trigger), int[]> loopTargets = [];
    private readonly Dictionary<string, bool[]> animated = [];

    public UInt128 Of(GameSnapshot snapshot, StoreValues store)
    {
        var moving = LoopTargets(snapshot);
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(snapshot.Scene);
            foreach (var value in snapshot.Fields)
            {
                Write(writer, value);
            }

            var clipped = AnimatedByClips(snapshot.Scene);
            var shown = EffectivelyShown(snapshot, sceneNamed(snapshot.Scene));
            for (var i = 0; i < snapshot.Looks.Count; i++)
            {
                if (moving.Contains(i))
                {
                    continue;
                }

                // What a hidden object's clips move is set again when they play: only its shown flag is kept.
                if (!shown[i] && clipped[i])
                {
                    writer.Write(snapshot.Looks[i].Shown);
                    continue;
                }

                Write(writer, snapshot.Looks[i]);
            }

            foreach (var hidden in snapshot.BannersHidden)
            {
                writer.Write(hidden);
            }

            foreach (var value in store.Values)
            {
                writer.Write(value);
            }
        }

        var hash = SHA256.HashData(bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
        return BinaryPrimitives.ReadUInt128LittleEndian(hash);
    }

    private bool[] AnimatedByClips(string name)
    {
        if (!animated.TryGetValue(name, out var flags))
        {
            var scene = sceneNamed(name);
            var targets = scene.Controllers.SelectMany(c => c.Clips.Values).SelectMany(c => c.Tracks).Select(t => t.Target).ToHashSet();
            animated[name] = flags = [.. scene.Objects.Select(targets.Contains)];
        }

        return flags;
    }

    private static bool[] EffectivelyShown(GameSnapshot snapshot, Scene scene)
    {
        var shown = new bool[snapshot.Looks.Count];
        var index = new Dictionary<SceneObject, int>();
        for (var i = 0; i < scene.Objects.Count; i++)
        {
            index[scene.Objects[i]] = i;
            var parent = scene.Objects[i].Parent;
            shown[i] = snapshot.Looks[i].Shown && (parent is null || shown[index[parent]]);
        }

        return shown;
    }

    // A looping clip's phase is not part of a state: the objects it moves are left out of the key.
    private HashSet<int> LoopTargets(GameSnapshot snapshot)
    {
        var targets = new HashSet<int>();
        foreach (var (controller, trigger) in snapshot.Loops)
        {
            var key = (snapshot.Scene, controller, trigger);
            if (!loopTargets.TryGetValue(key, out var indexes))
            {
                var scene = sceneNamed(snapshot.Scene);
                var objects = scene.Objects.ToList();
                loopTargets[key] = indexes = [.. scene.Controllers[controller].Clips[trigger].Tracks.Select(t => objects.IndexOf(t.Target))];
            }

            targets.UnionWith(indexes);
        }

        return targets;
    }

    private static void Write(BinaryWriter writer, object value)
    {
        switch (value)
        {
            case int number: writer.Write(number); break;
            case float number: writer.Write(Rounded(number)); break;
            case string text: writer.Write(text); break;
            default: writer.Write(value.ToString() ?? ""); break;
        }
    }

    // Turns are kept modulo a whole turn, and every number to a hundredth, so that the same picture is the same state.
    private static void Write(BinaryWriter writer, ObjectLook look)
    {
        writer.Write(look.Shown);
        writer.Write(Rounded(look.X));
        writer.Write(Rounded(look.Y));
        writer.Write(Rounded(look.Width));
        writer.Write(Rounded(look.Height));
        writer.Write(Rounded(((look.Rotation % 360) + 360) % 360));
        writer.Write(Rounded(look.Scale));
        writer.Write(Rounded(look.Opacity));
    }

    private static long Rounded(float value)
    {
        return (long)Math.Round(value * 100);
    }
}

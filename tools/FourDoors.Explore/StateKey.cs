// A state's identity, as far as what a tap does: the scene, the durable store, the state fields, the buttons a tap
// can reach now, the item boxes and what is shown; a strip's or a dial's position counts only while its buttons can
// be pressed, and the hint last seen only while the hint button would show it again.
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Game;
using FourDoors.Game.Progress;

namespace FourDoors.Explore;

internal sealed class StateKey(Func<string, Scene> sceneNamed)
{
    private static readonly int[] FieldsAlwaysKept = [.. GameState.FieldNames.Select((name, i) => (name, i))
        .Where(f => !GameModel.ViewFields.ContainsKey(f.name)).Select(f => f.i)];

    private static readonly (int Field, string[] Handlers)[] FieldsOnView = [.. GameModel.ViewFields
        .Select(f => (FieldIndex(f.Key), f.Value))];

    private static readonly int HintField = FieldIndex(GameModel.HintField);

    private static readonly Dictionary<string, int> SaveIndex = SaveKeys.Flags.Select((flag, i) => (flag, i)).ToDictionary(f => f.flag, f => f.i);

    private static readonly Dictionary<string, int> FlagField = SaveKeys.Flags.Take(StaleHint.HintIndex).ToDictionary(flag => flag, flag => FieldIndex("ItemScript." + flag));

    private readonly Dictionary<string, int[]> boxes = [];

    public UInt128 Of(GameSnapshot snapshot, StoreValues store, IReadOnlyList<Move> moves)
    {
        var pressable = moves.SelectMany(Handlers).ToHashSet(StringComparer.Ordinal);
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(snapshot.Scene);
            foreach (var value in store.Values.Take(StaleHint.HintIndex))
            {
                writer.Write(value);
            }

            writer.Write(StaleHint.Counted(store.Values[StaleHint.HintIndex], flag => store.Values[SaveIndex[flag]]));
            foreach (var field in FieldsAlwaysKept.Where(f => f != HintField))
            {
                Write(writer, snapshot.Fields[field]);
            }

            writer.Write(StaleHint.Counted((int)snapshot.Fields[HintField], flag => (int)snapshot.Fields[FlagField[flag]]));

            foreach (var (field, handlers) in FieldsOnView.Where(f => f.Handlers.Any(pressable.Contains)))
            {
                writer.Write(field);
                Write(writer, snapshot.Fields[field]);
            }

            foreach (var move in moves)
            {
                writer.Write(move.ToString() ?? "");
            }

            foreach (var box in Boxes(snapshot.Scene))
            {
                writer.Write(Rounded(snapshot.Looks[box].X));
                writer.Write(Rounded(snapshot.Looks[box].Y));
            }

            // What is shown, whether a tap can reach it now or not: a picture or button under a panel counts once
            // the panel is gone.
            WriteShown(writer, snapshot.Looks);
        }

        var hash = SHA256.HashData(bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
        return BinaryPrimitives.ReadUInt128LittleEndian(hash);
    }

    private static int FieldIndex(string name)
    {
        return GameState.FieldNames.ToList().IndexOf(name);
    }

    private static IEnumerable<string> Handlers(Move move)
    {
        return move switch
        {
            Move.Press press => [press.Handler],
            Move.Turn turn => turn.Strips.Select(s => s.Tap.Handler),
            _ => [],
        };
    }

    // Where the item boxes lie in the scene's objects: which item a shared box shows is not in the state fields.
    private int[] Boxes(string name)
    {
        if (!boxes.TryGetValue(name, out var indexes))
        {
            var scene = sceneNamed(name);
            var owner = scene.Scripts.FirstOrDefault(s => s.ClassName == RestartCheck.BoxOwner);
            var objects = scene.Objects.ToList();
            boxes[name] = indexes = owner is null ? [] : [.. RestartCheck.Boxes.Select(b => objects.IndexOf((SceneObject)owner.References[b]))];
        }

        return indexes;
    }

    private static void WriteShown(BinaryWriter writer, IReadOnlyList<ObjectLook> looks)
    {
        byte bits = 0;
        for (var i = 0; i < looks.Count; i++)
        {
            bits |= (byte)(looks[i].Shown ? 1 << (i % 8) : 0);
            if (i % 8 == 7 || i == looks.Count - 1)
            {
                writer.Write(bits);
                bits = 0;
            }
        }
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

    private static long Rounded(float value)
    {
        return (long)Math.Round(value * 100);
    }
}

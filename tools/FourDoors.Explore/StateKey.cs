// A state's identity, as far as what a tap does: the scene, the durable store, the state fields, the buttons a tap
// can reach now, the item boxes and what is shown; a strip's or a dial's position counts only while its buttons can
// be pressed, and the hint last seen only while the hint button would show it again.
using System.IO.Hashing;
using System.Text;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Game;

namespace FourDoors.Explore;

internal sealed class StateKey
{
    private static readonly int HintField = FieldIndex(GameModel.HintField);

    private readonly GameModel model;
    private readonly StaleHint hints;
    private readonly int hintIndex;

    // The state field of each saved value but the hint, by name.
    private readonly Dictionary<string, int> flagField;

    private readonly Dictionary<string, int[]> boxes = [];

    private readonly int[] fieldsAlwaysKept;

    private readonly (int Field, string[] Handlers)[] fieldsOnView;

    public StateKey(GameModel model)
    {
        this.model = model;
        hints = new StaleHint(model.Game);
        hintIndex = model.Layout.IndexOfName(StaleHint.HintValue);
        fieldsAlwaysKept = [.. GameState.FieldNames.Select((name, i) => (name, i))
            .Where(f => !model.ViewFields.ContainsKey(f.name)).Select(f => f.i)];
        fieldsOnView = [.. model.ViewFields.Select(f => (FieldIndex(f.Key), f.Value))];
        flagField = model.Layout.Names.Where(name => name != StaleHint.HintValue).ToDictionary(name => name, name => FieldIndex("ItemScript." + name));
    }

    /// <summary>The key of the still state the game is in, with its durable store and the moves it offers.</summary>
    public UInt128 Of(GameProcess game, StoreValues store, IReadOnlyList<Move> moves)
    {
        var scene = game.Scene;
        object Field(int index) => game.State.Get(GameState.FieldNames[index]);
        var pressable = moves.SelectMany(Handlers).ToHashSet(StringComparer.Ordinal);
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(scene.Name);
            for (var i = 0; i < store.Values.Count; i++)
            {
                writer.Write(i == hintIndex ? hints.Counted(store.Values[i], name => store.Values[store.Layout.IndexOfName(name)]) : store.Values[i]);
            }

            foreach (var field in fieldsAlwaysKept.Where(f => f != HintField))
            {
                Write(writer, Field(field));
            }

            var hint = (int)Field(HintField);
            writer.Write(hints.Counted(hint, name => flagField.TryGetValue(name, out var field) ? (int)Field(field) : hint));

            foreach (var (field, handlers) in fieldsOnView.Where(f => f.Handlers.Any(pressable.Contains)))
            {
                writer.Write(field);
                Write(writer, Field(field));
            }

            foreach (var move in moves)
            {
                writer.Write(move.ToString() ?? "");
            }

            foreach (var box in Boxes(scene))
            {
                writer.Write(Rounded(scene.Objects[box].X));
                writer.Write(Rounded(scene.Objects[box].Y));
            }

            // What is shown, whether a tap can reach it now or not: a picture or button under a panel counts once
            // the panel is gone.
            WriteShown(writer, scene.Objects);
        }

        return XxHash128.HashToUInt128(bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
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
    private int[] Boxes(Scene scene)
    {
        if (!boxes.TryGetValue(scene.Name, out var indexes))
        {
            var owner = scene.Scripts.FirstOrDefault(s => s.ClassName == model.Game.BoxOwner);
            var objects = scene.Objects.ToList();
            boxes[scene.Name] = indexes = owner is null ? [] : [.. model.Game.Boxes.Select(b => objects.IndexOf((SceneObject)owner.References[b]))];
        }

        return indexes;
    }

    // Each object's own shown flag, as a snapshot puts it back.
    private static void WriteShown(BinaryWriter writer, IReadOnlyList<SceneObject> objects)
    {
        byte bits = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            bits |= (byte)(objects[i].Look.Shown ? 1 << (i % 8) : 0);
            if (i % 8 == 7 || i == objects.Count - 1)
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

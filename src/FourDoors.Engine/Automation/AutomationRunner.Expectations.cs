// The expect commands of an automation script.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Storage;

namespace FourDoors.Engine.Automation;

public sealed partial class AutomationRunner
{
    private void Expect(ScriptLine line)
    {
        var kind = Word(line, 1);
        var (ok, actual) = kind switch
        {
            "shown" => Check(Reference(Word(line, 2)).EffectivelyShown, "hidden"),
            "hidden" => Check(!Reference(Word(line, 2)).EffectivelyShown, "shown"),
            "at" => ExpectAt(line),
            "pressable" => Check(IsPressable(Word(line, 2)), "not pressable"),
            "unpressable" => Check(!IsPressable(Word(line, 2)), "pressable"),
            "scene" => Check(Process.Scene.Name == Word(line, 2), Process.Scene.Name),
            "store" => ExpectStore(line),
            "log" => Check(log.Lines.Contains(Unquote(Word(line, 2))), "no such log line"),
            "restorable" => ExpectRestorable(),
            _ => ExpectField(line),
        };
        if (ok)
        {
            Passed++;
        }
        else
        {
            Fail(line, $"expected {string.Join(' ', line.Words.Skip(1))}, but it is {actual}");
        }
    }

    private static (bool, string) Check(bool ok, string otherwise)
    {
        return (ok, otherwise);
    }

    private (bool, string) ExpectField(ScriptLine line)
    {
        var name = Word(line, 1);
        if (!Game.GameState.Exists(name))
        {
            throw new AutomationFailure($"no state field named {name}");
        }

        var actual = Format(Process.State.Get(name));
        var expected = Word(line, 2);
        return (actual == expected, actual);
    }

    private (bool, string) ExpectAt(ScriptLine line)
    {
        var target = Reference(Word(line, 2));
        var (x, y) = (Number(line, 3), Number(line, 4));
        var ok = Math.Abs(target.X - x) < 0.01f && Math.Abs(target.Y - y) < 0.01f;
        return (ok, $"at {Format(target.X)} {Format(target.Y)}");
    }

    private (bool, string) ExpectStore(ScriptLine line)
    {
        var actual = SqlitePreferenceStore.ReadDurable(storePath, Word(line, 2));
        return (actual == Integer(line, 3), actual.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // A second game on the same store, started as a restart would, must find every saved value and every
    // held item's box as this one has them; selection and open close-ups come back as plainly held.
    private (bool, string) ExpectRestorable()
    {
        using var restartLog = new GameLog(null);
        using var restarted = GameProcess.OnStoreFile(storePath, settings, restartLog, library);
        restarted.LoadScene("MainScene");
        var differences = new List<string>();
        foreach (var flag in Game.Progress.SaveKeys.Flags)
        {
            var (now, then) = (Held(Game.Progress.SaveKeys.Value(Process.State, flag)), Game.Progress.SaveKeys.Value(restarted.State, flag));
            if (now != then)
            {
                differences.Add($"{flag} {now} after a restart reads {then}");
            }
        }

        foreach (var box in new[] { "ItemBox01", "ItemBox02", "ItemBox03", "ItemBox04", "ItemBox05" })
        {
            var (now, then) = (BoxOf(Process, box), BoxOf(restarted, box));
            if (now is not null && then is not null && (Plain(now.X), now.Y) != (then.X, then.Y))
            {
                differences.Add($"{box} at {Format(now.X)} {Format(now.Y)} comes back at {Format(then.X)} {Format(then.Y)}");
            }
        }

        return (differences.Count == 0, string.Join("; ", differences));
    }

    private static int Held(int state) => state is 2 or 3 ? 1 : state;

    private static float Plain(float x) => x == -110 ? 0 : x;

    private static SceneObject? BoxOf(GameProcess game, string box)
    {
        return game.Scene.Scripts.Where(s => s.ClassName == "LoadScript")
            .Select(s => s.References.GetValueOrDefault(box))
            .OfType<SceneObject>()
            .FirstOrDefault();
    }

    private bool IsPressable(string handler)
    {
        var (className, method) = Split(handler);
        return ShownButtons(className, method).Any(b => TapPoint(b) is not null);
    }

    /// <summary>The object bound to Class.Ref on the first script object of that class that binds it.</summary>
    private SceneObject Reference(string name)
    {
        var (className, field) = Split(name);
        var bound = Process.Scene.Scripts
            .Where(s => s.ClassName == className)
            .Select(s => s.References.GetValueOrDefault(field))
            .FirstOrDefault(r => r is not null);
        return bound switch
        {
            SceneObject item => item,
            Animation.AnimationController controller => controller.Owner,
            _ => throw new AutomationFailure($"no {className} object binds a reference {field}"),
        };
    }
}

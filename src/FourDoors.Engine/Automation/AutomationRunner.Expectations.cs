// The expect commands of an automation script.
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;

namespace FourDoors.Engine.Automation;

public sealed partial class AutomationRunner
{
    // Each check gives whether it holds and, for the failure, what was found instead.
    private void Expect(ScriptLine line)
    {
        var (ok, instead) = line.WordAt(1) switch
        {
            "shown" => Check(ReferenceOrPath(line.WordAt(2)).EffectivelyShown, "it is hidden"),
            "hidden" => Check(!ReferenceOrPath(line.WordAt(2)).EffectivelyShown, "it is shown"),
            "at" => ExpectAt(line),
            "pressable" => Check(IsPressable(line.WordAt(2)), "it is not pressable"),
            "unpressable" => Check(!IsPressable(line.WordAt(2)), "it is pressable"),
            "scene" => Check(Process.Scene.Name == line.WordAt(2), $"it is {Process.Scene.Name}"),
            "store" => ExpectStore(line),
            "log" => ExpectLog(line),
            "restorable" => ExpectRestorable(),
            "sound" => ExpectSounds(line.Words.Skip(2).ToList()),
            "playing" => ExpectPlaying(line.WordAt(2)),
            "page" => ExpectPage(line.TextAt(2)),
            "banner" => ExpectBanner(line.WordAt(2)),
            "video" => ExpectVideo(line.WordAt(2)),
            "focus" => ExpectFocus(line.WordAt(2)),
            "hotspots" => ExpectHotSpots(line.Words.Count == 3 && line.WordAt(2) == "none" ? [] : [.. line.Words.Skip(2)]),
            _ => ExpectField(line),
        };
        if (ok)
        {
            Passed++;
        }
        else
        {
            Fail(line, $"expected {string.Join(' ', line.Words.Skip(1))}, but {instead}");
        }
    }

    private static (bool, string) Check(bool ok, string instead)
    {
        return (ok, instead);
    }

    private (bool, string) ExpectField(ScriptLine line)
    {
        var name = line.WordAt(1);
        RequireField(name);
        // The comparison is on text, so the script must spell the value exactly as Format writes
        // it.
        var actual = Format(Process.State.Get(name));
        return (actual == line.WordAt(2), $"it is {actual}");
    }

    private (bool, string) ExpectAt(ScriptLine line)
    {
        var target = ReferenceOrPath(line.WordAt(2));
        var (x, y) = (line.NumberAt(3), line.NumberAt(4));
        var ok = Math.Abs(target.X - x) < 0.01f && Math.Abs(target.Y - y) < 0.01f;
        return (ok, $"it is at {Format(target.X)} {Format(target.Y)}");
    }

    private (bool, string) ExpectStore(ScriptLine line)
    {
        var expected = line.IntegerAt(3);
        // This reads the store at storePath, not the running state, so it shows what was really
        // saved. A name the store lacks compares as the default value.
        var actual = DurableValues.Read(storePath).GetValueOrDefault(line.WordAt(2));
        return (actual == expected, $"it is {Format(actual)}");
    }

    // What shows on screen only while a clip plays, such as a display flashing red, has no reference to look at.
    private (bool, string) ExpectPlaying(string trigger)
    {
        var playing = Process.Scene.Controllers.Select(c => c.Playing?.Trigger).OfType<string>().ToList();
        return (playing.Contains(trigger), playing.Count == 0 ? "no clip plays" : "what plays is " + string.Join(", ", playing));
    }

    // Every clip named must have played since the last check; each check starts the list afresh.
    private (bool, string) ExpectSounds(IReadOnlyList<string> clips)
    {
        // Names are checked before Take, so a misspelled clip is reported as such and does not use
        // up the list of played sounds.
        if (clips.FirstOrDefault(c => !SoundSynth.Names.Contains(c)) is { } unknown)
        {
            throw new AutomationFailure($"no sound clip named '{unknown}'");
        }

        var played = sounds.Take();
        // Clips that played without being named do not matter. With no clip named the check holds,
        // and its only effect is to start the list afresh.
        return (clips.All(played.Contains), played.Count == 0 ? "no sound was played" : "what played was " + string.Join(", ", played));
    }

    private (bool, string) ExpectPage(string address)
    {
        // Only addresses opened since the last page check count: with three opened and
        // pagesChecked at 2, just the third is looked at. OriginalString keeps the address as it
        // was given, without the normalising that AbsoluteUri does.
        var opened = pages.Opened.Skip(pagesChecked).Select(uri => uri.OriginalString).ToList();
        // The mark moves on even when the check fails, so of two pages opened between checks only
        // one can be confirmed.
        pagesChecked = pages.Opened.Count;
        return (opened.Contains(address), opened.Count == 0 ? "no page was opened" : "what was opened was " + string.Join(", ", opened));
    }

    // Without a count, once or more; with one, exactly that many times since the game started.
    private (bool, string) ExpectLog(ScriptLine line)
    {
        var text = line.TextAt(2);
        // The whole line must match, prefix included: a warning is found only with "warning: " in
        // front.
        var times = log.Lines.Count(l => l == text);
        if (line.Words.Count > 3)
        {
            var expected = line.IntegerAt(3);
            return (times == expected, $"it was written {times} times");
        }

        return (times > 0, "no such line was written");
    }

    // A second banner is a fault whatever the first one shows.
    private (bool, string) ExpectBanner(string state)
    {
        var banners = Process.Adverts.Banners.Banners;
        // With two or more banners the text equals none of the accepted states, so every banner
        // expectation fails.
        var actual = banners.Count switch
        {
            0 => "none",
            1 => banners[0].Shown ? "shown" : "hidden",
            _ => $"{banners.Count} banners were created",
        };
        return state is "shown" or "hidden" or "none"
            ? (actual == state, $"it is {actual}")
            : throw new AutomationFailure($"'{state}' is not a banner state: shown, hidden or none");
    }

    private (bool, string) ExpectVideo(string state)
    {
        var actual = Process.Adverts.Videos.Playing is null ? "stopped" : "playing";
        return state is "playing" or "stopped"
            ? (actual == state, $"it is {actual}")
            : throw new AutomationFailure($"'{state}' is not a video state: playing or stopped");
    }

    private (bool, string) ExpectFocus(string handler)
    {
        // No focus, or a focused item without a button, reads as "none", which a script can expect
        // too.
        var actual = Process.Focus.Focused?.Button?.ToString() ?? "none";
        return (actual == handler, $"it is on {actual}");
    }

    // The finder outlines exactly the hot spots a tap reaches now; the order does not matter, each handler once.
    private (bool, string) ExpectHotSpots(List<string> handlers)
    {
        var actual = Process.Focus.InReadingOrder().Select(h => h.Button.Button!.ToString()).Distinct().ToList();
        // Both sides are made distinct and sorted first: handlers A A B match spots B A, while a
        // missing or an extra handler fails.
        return (actual.Order().SequenceEqual(handlers.Distinct().Order()), actual.Count == 0 ? "there are none" : $"they are {string.Join(' ', actual)}");
    }

    /// <summary>The object at a scene path (it holds a '/'), for pictures no script refers to; else as <see cref="Reference"/>.</summary>
    private SceneObject ReferenceOrPath(string name)
    {
        if (!name.Contains('/'))
        {
            return Reference(name);
        }

        return Process.Scene.Find(name) ?? throw new AutomationFailure($"no object at the path {name}");
    }

    /// <summary>The object bound to Class.Ref on the first script object of that class that binds it.</summary>
    private SceneObject Reference(string name)
    {
        var (className, field) = Split(name);
        // An unbound name throws, so that a typo cannot pass as a hidden object.
        return BoundObject(Process, className, field)
            ?? throw new AutomationFailure($"no {className} object binds a reference {field}");
    }

    private static SceneObject? BoundObject(Hosting.GameProcess game, string className, string field)
    {
        // Script objects that leave the reference unset are passed over; the first bound value
        // decides, even if a later object binds another.
        var bound = game.Scene.Scripts
            .Where(s => s.ClassName == className)
            .Select(s => s.References.GetValueOrDefault(field))
            .FirstOrDefault(r => r is not null);
        // A controller stands for the object that owns it. Any other kind of value gives null,
        // which Reference reports as not bound.
        return bound switch
        {
            SceneObject item => item,
            Animation.AnimationController controller => controller.Owner,
            _ => null,
        };
    }
}

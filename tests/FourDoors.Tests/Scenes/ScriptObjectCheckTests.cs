// One script object checked against every handler that can run on it: delayed calls and a class's shared fades included.
using FourDoors.Engine.Animation;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Validation;
using FourDoors.Game.Platform;
using FourDoors.Tests.Engine;

namespace FourDoors.Tests.Scenes;

/// <summary>
/// Checks ScriptObjectCheck.Faults on one script object built in code, without loading a scene.
/// Each test leaves some references null, which makes them unbound, or gives the controller a
/// chosen set of triggers, and then states which handlers are bound at which lines. Check wraps the
/// script in a ScriptObject and returns the faults as text, so file, line and reason are compared
/// together and an extra fault fails the test. Picture and Controller make the references.
/// </summary>
public sealed class ScriptObjectCheckTests
{
    /// <summary>
    /// Just a label for the expected messages: the tests here neither write nor open such a file.
    /// </summary>
    private const string File = "room.yaml";

    [Fact]
    public void ReferenceUsedByAScheduledHandlerIsReportedAtTheBindingThatSchedulesIt()
    {
        var script = new DelayedScript { Anim = Controller("Ring") };

        var faults = Check(script, ("Start", 12));

        Assert.Equal(
            [
                $"{File}:12: DelayedScript.Later uses Lamp, which is unbound; it runs as a delayed call of DelayedScript.Start",
                $"{File}:12: DelayedScript.Last uses Bell, which is unbound; it runs as a delayed call of DelayedScript.Later",
            ],
            faults);
    }

    [Fact]
    public void TriggerThatAScheduledHandlerFiresMustBeOnItsController()
    {
        // Lamp and Bell are bound so that the missing "Ring" is the one fault left; the controller
        // knows "Knock" alone.
        var script = new DelayedScript { Lamp = Picture(), Bell = Picture(), Anim = Controller("Knock") };

        var faults = Check(script, ("Start", 12));

        Assert.Equal(
            [$"{File}:12: DelayedScript.Later fires \"Ring\" on Anim, but the controller on Fade has no such clip; it runs as a delayed call of DelayedScript.Start"],
            faults);
    }

    // A trigger written in the code is checked without any [Fires] beside it, given straight to Fire or to a helper.
    [Theory]
    [InlineData("Open", "SpellingScript.Open fires \"Rigth\" on Door")]
    [InlineData("Swing", "SpellingScript.Swing fires \"Sway\" on Door")]
    [InlineData("Slam", "SpellingScript.Slam fires \"Bang\" on Door")]
    public void MisspeltTriggerInTheCodeIsReportedAtItsBinding(string handler, string fault)
    {
        // The controller has the correctly spelt triggers, so Slam's "Shut" passes while its
        // "Bang" is reported.
        var script = new SpellingScript { Door = Controller("Right", "Left", "Swing", "Shut", "Slam") };

        var faults = Check(script, (handler, 7));

        Assert.Equal([$"{File}:7: {fault}, but the controller on Fade has no such clip"], faults);
    }

    [Fact]
    public void HandlerThatNothingBindsOrSchedulesNeedsNothing()
    {
        // Bell is enough because the two bound handlers are Last, which shows it, and Remember,
        // which stores a name. Lamp, Door and Anim stay null, as the handlers using them are not
        // reached.
        var script = new DelayedScript { Bell = Picture() };

        Assert.Empty(Check(script, ("Last", 3), ("Remember", 4)));
    }

    [Fact]
    public void ClassFadeIsCheckedOnceWhereAHandlerUsesTheController()
    {
        var script = new TableRoom { View1 = Picture(), View2 = Picture(), FadeImage = Picture(), Dial = Picture(), FadeTrigger = Controller("Bright") };

        var faults = Check(script, ("Next", 8), ("Next", 9), ("TurnDial", 10));

        Assert.Equal(
            [
                $"{File}:8: TableRoom.Next (through Go) fires \"Dim\" on FadeTrigger, but the controller on Fade has no such clip",
                $"{File}:8: TableRoom.Next fires \"Dark\" on FadeTrigger (as TableRoom declares), but the controller on Fade has no such clip",
            ],
            faults);
    }

    [Fact]
    public void ObjectThatNeverFadesNeedsNoFadeClips()
    {
        // A controller with no clips and no controller at all are both accepted, since TurnDial
        // reaches nothing but Dial. The "Dark" declared on the class matters where a handler uses
        // FadeTrigger.
        Assert.Empty(Check(new TableRoom { Dial = Picture(), FadeTrigger = Controller() }, ("TurnDial", 10)));
        Assert.Empty(Check(new TableRoom { Dial = Picture() }, ("TurnDial", 10)));
    }

    [Fact]
    public void ClassWithoutOptionalReferencesLeavesUnboundOnesToTheRequiredCheck()
    {
        // ByLambda uses A, which is null here, but IndirectScript lacks the
        // [SomeReferencesOptional] that DelayedScript and TableRoom carry, so this check must stay
        // silent about it.
        Assert.Empty(Check(new IndirectScript(), ("ByLambda", 5)));
    }

    private static List<string> Check(Script script, params (string Handler, int Line)[] bound)
    {
        var owner = new ScriptObject("it", script, new SceneObject("Room", null));
        return [.. ScriptObjectCheck.Faults(owner, bound.Select(b => (b.Handler, new SourceLine(File, b.Line))), new SourceLine(File, 1))
            .Select(e => e.ToString())];
    }

    private static SceneObject Picture() => new("Picture", null);

    /// <summary>
    /// Makes one clip named after each trigger. The owner is called Fade, which is why the expected
    /// messages speak of "the controller on Fade". Called without arguments it gives a bound
    /// controller with no clips, a different case from a null reference.
    /// </summary>
    private static AnimationController Controller(params string[] triggers)
    {
        var controller = new AnimationController(new SceneObject("Fade", null), new RecordingRunner());
        foreach (var trigger in triggers)
        {
            controller.Add(new AnimationClip(trigger, 0.1f, false, []));
        }

        return controller;
    }
}

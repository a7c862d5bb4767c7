// Clips play from the start on their trigger, call their events once in time order, and give way to a newer trigger.
using FourDoors.Engine.Animation;

namespace FourDoors.Tests.Engine;

public sealed class AnimationControllerTests
{
    private static AnimationController Controller(RecordingRunner runner, params AnimationClip[] clips)
    {
        var controller = new AnimationController(EngineFixtures.Root(), runner);
        foreach (var clip in clips)
        {
            controller.Add(clip);
        }

        return controller;
    }

    private static AnimationClip Clip(string trigger, float length, bool loops, params (float At, string Handler)[] events)
    {
        var clip = new AnimationClip(trigger, length, loops, []);
        foreach (var (at, handler) in events)
        {
            clip.Add(new ClipEvent(at, EngineFixtures.Call(handler)));
        }

        return clip;
    }

    private static void Run(AnimationController controller, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            controller.Step(1 / 60f);
        }
    }

    [Fact]
    public void EventsRunOnceEachInTimeOrderAndTheClipStops()
    {
        var runner = new RecordingRunner();
        var controller = Controller(runner, Clip("Turn", 0.5f, false, (0.5f, "End"), (0f, "Start"), (0.25f, "Middle")));

        controller.Fire("Turn");
        Run(controller, 2);

        Assert.Equal(["Start", "Middle", "End"], runner.Calls);
        Assert.Null(controller.Playing);
    }

    [Fact]
    public void ANewTriggerReplacesThePlayingClipAndDropsItsRemainingEvents()
    {
        var runner = new RecordingRunner();
        var controller = Controller(runner, Clip("Slow", 1, false, (1, "SlowEnd")), Clip("Quick", 0.1f, false, (0.1f, "QuickEnd")));

        controller.Fire("Slow");
        Run(controller, 0.5f);
        controller.Fire("Quick");
        Run(controller, 2);

        Assert.Equal(["QuickEnd"], runner.Calls);
    }

    [Fact]
    public void AnEventThatFiresAnotherTriggerStopsTheOldClipsLaterEvents()
    {
        var runner = new RecordingRunner();
        var controller = Controller(runner, Clip("First", 0.1f, false, (0.1f, "Chain"), (0.1f, "Late")), Clip("Second", 0.1f, false, (0.1f, "SecondEnd")));
        runner.OnCall = handler =>
        {
            if (handler == "Chain")
            {
                controller.Fire("Second");
            }
        };

        controller.Fire("First");
        Run(controller, 1);

        Assert.Equal(["Chain", "SecondEnd"], runner.Calls);
    }

    [Fact]
    public void ALoopingClipCallsItsEventsEveryCycle()
    {
        var runner = new RecordingRunner();
        var controller = Controller(runner, Clip("Bubble", 1, true, (0.5f, "Pop")));

        controller.Fire("Bubble");
        Run(controller, 3.2f);

        Assert.Equal(3, runner.Calls.Count);
    }

    [Fact]
    public void AMissingTriggerWarnsOnceAndChangesNothing()
    {
        var runner = new RecordingRunner();
        var controller = Controller(runner, Clip("Turn", 0.5f, false, (0.5f, "End")));

        controller.Fire("Spin");
        controller.Fire("Spin");
        Run(controller, 1);

        Assert.Single(runner.Warnings);
        Assert.Empty(runner.Calls);
    }

    [Fact]
    public void TracksSetTheirFirstKeyAtOnceAndHoldTheLast()
    {
        var root = EngineFixtures.Root();
        var door = EngineFixtures.Child(root, "Door", 0, 0, 10, 10);
        door.Hide();
        var clip = new AnimationClip("Slide", 0.5f, false,
        [
            new PropertyTrack(door, AnimatedProperty.Shown, [new(0, 1), new(0.5f, 0)]),
            new PropertyTrack(door, AnimatedProperty.X, [new(0, 0), new(0.5f, -720)]),
        ]);
        var controller = new AnimationController(root, new RecordingRunner());
        controller.Add(clip);

        controller.Fire("Slide");
        Assert.True(door.Shown);
        controller.Step(0.25f);
        Assert.Equal(-360, door.X, 0.01f);
        controller.Step(1);

        Assert.False(door.Shown);
        Assert.Equal(-720, door.X);
    }
}

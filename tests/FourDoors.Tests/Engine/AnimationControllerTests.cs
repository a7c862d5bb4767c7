// Clips play from the start on their trigger, call their events once in time order, and give way to a newer trigger,
// ending first where their tracks end.
using FourDoors.Engine.Animation;
using FourDoors.Engine.SceneTree;

namespace FourDoors.Tests.Engine;

/// <summary>
/// Drives an animation controller by firing triggers and stepping time by hand, then reads the
/// handlers called, the warnings given and the state of the objects. The first tests use clips that
/// hold events and no tracks, so they look at timing and order alone. The later ones add property
/// tracks, and the stage gathers a fade, a slide and a loop on one controller to show what happens
/// when one clip cuts another. Time moves only through Step, so what is seen right after Fire is
/// the work of Fire itself.
/// </summary>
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

    /// <summary>
    /// The clip has no tracks and so moves nothing. Events are added in the order given, which lets
    /// a test hand them over out of time order.
    /// </summary>
    private static AnimationClip Clip(string trigger, float length, bool loops, params (float At, string Handler)[] events)
    {
        var clip = new AnimationClip(trigger, length, loops, []);
        foreach (var (at, handler) in events)
        {
            clip.Add(new ClipEvent(at, EngineFixtures.Call(handler)));
        }

        return clip;
    }

    /// <summary>
    /// Steps whole frames until the time is reached, so it may run over by up to a frame; the tests
    /// keep their checks well away from such edges.
    /// </summary>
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
        // Added as End, Start, Middle to show that time decides the order; the events at 0 and at
        // the very end must be called as well.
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
        // Long enough for SlowEnd to have come due had the old clip gone on.
        Run(controller, 2);

        Assert.Equal(["QuickEnd"], runner.Calls);
    }

    [Fact]
    public void AnEventThatFiresAnotherTriggerStopsTheOldClipsLaterEvents()
    {
        var runner = new RecordingRunner();
        // Chain and Late are due at the same moment, so Late is dropped although the step that
        // calls Chain has already reached it.
        var controller = Controller(runner, Clip("First", 0.1f, false, (0.1f, "Chain"), (0.1f, "Late")), Clip("Second", 0.1f, false, (0.1f, "SecondEnd")));
        // Set after the controller is made because the handler fires on it, from within the
        // controller's own Step.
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
        // Pops fall at 0.5, 1.5 and 2.5 seconds; the next would be at 3.5.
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
        // Hidden first, so that finding it shown before any step proves that Fire applied the key
        // at 0.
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
        // Half of the 0.5 seconds gives half of the way from 0 to -720, which is -360.
        controller.Step(0.25f);
        Assert.Equal(-360, door.X, 0.01f);
        // Goes far past the end, where the last key must hold and not be carried further.
        controller.Step(1);

        Assert.False(door.Shown);
        Assert.Equal(-720, door.X);
    }

    /// <summary>
    /// Overlay, DoorX and LightOpacity are the state right after the second trigger; Calls is
    /// everything called by the end of the run.
    /// </summary>
    public sealed record CutCase(string Name, string First, float PlayedFor, string Second, (bool Shown, float Opacity) Overlay, float DoorX, float LightOpacity, string[] Calls)
    {
        /// <summary>
        /// Gives the row a readable name in the test results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each cut lands midway, so the last keys differ from where the clip stood. The slide cut at
    /// 0.25 seconds is at about -50 and must jump to -100; the sweep cut at 1.25 is a quarter into
    /// its second cycle and must jump to 1. The overlay's opacity of 1 in the last row is its
    /// untouched starting value, as no fade ran.
    /// </summary>
    public static TheoryData<CutCase> CutCases() =>
    [
        new("a fade cut by a slide", "Fade", 0.2f, "Slide", (false, 0), 0, 0, ["SlideDone"]),
        new("a slide cut by a fade", "Slide", 0.25f, "Fade", (true, 0.9f), -100, 0, ["FadeDone"]),
        new("a fade fired again", "Fade", 0.2f, "Fade", (true, 0.9f), 0, 0, ["FadeDone"]),
        new("a loop cut in its second cycle", "Sweep", 1.25f, "Slide", (false, 1), 0, 1, ["SlideDone"]),
    ];

    // The overlay fades out as the room's fades do; the door slides; the light sweeps up and starts again dark.
    private sealed class Stage
    {
        public Stage()
        {
            var root = EngineFixtures.Root();
            Overlay = EngineFixtures.Child(root, "Overlay", 0, 0, 720, 1280);
            Overlay.Hide();
            Door = EngineFixtures.Child(root, "Door", 0, 0, 10, 10);
            Light = EngineFixtures.Child(root, "Light", 0, 0, 10, 10);
            Light.Opacity = 0;
            // Attached after the overlay is hidden, so the count starts with the clips' own
            // showing of it.
            Overlay.BecameShown = _ => TimesShown++;
            var fade = new AnimationClip("Fade", 0.4f, false,
            [
                new PropertyTrack(Overlay, AnimatedProperty.Shown, [new(0, 1), new(0.4f, 0)]),
                new PropertyTrack(Overlay, AnimatedProperty.Opacity, [new(0, 0.9f), new(0.4f, 0)]),
            ]);
            fade.Add(new ClipEvent(0.4f, EngineFixtures.Call("FadeDone")));
            var slide = new AnimationClip("Slide", 0.5f, false, [new PropertyTrack(Door, AnimatedProperty.X, [new(0, 0), new(0.5f, -100)])]);
            slide.Add(new ClipEvent(0.5f, EngineFixtures.Call("SlideDone")));
            var sweep = new AnimationClip("Sweep", 1, true, [new PropertyTrack(Light, AnimatedProperty.Opacity, [new(0, 0), new(1, 1)])]);
            // In a call the name finds the outer class's helper, since the property of the same
            // name cannot be invoked. Runner is already set, as initializers run before the
            // constructor's body.
            Controller = Controller(Runner, fade, slide, sweep);
        }

        public RecordingRunner Runner { get; } = new();

        public AnimationController Controller { get; }

        public SceneObject Overlay { get; }

        public SceneObject Door { get; }

        public SceneObject Light { get; }

        public int TimesShown { get; private set; }
    }

    [Theory]
    [MemberData(nameof(CutCases))]
    public void AReplacedClipJumpsToItsLastKeysWithoutItsEventsThenTheNewOneStarts(CutCase test)
    {
        var stage = new Stage();

        stage.Controller.Fire(test.First);
        Run(stage.Controller, test.PlayedFor);
        stage.Controller.Fire(test.Second);

        // Read before any further step: both the jump to the old clip's last keys and the new
        // clip's first keys must be in place when Fire returns.
        Assert.Equal(test.Overlay, (stage.Overlay.Shown, stage.Overlay.Opacity));
        Assert.Equal(test.DoorX, stage.Door.X);
        Assert.Equal(test.LightOpacity, stage.Light.Opacity);
        // Outlasts each second clip, so an event left over from the cut one would show up among
        // the calls.
        Run(stage.Controller, 2);
        Assert.Equal(test.Calls, stage.Runner.Calls);
        Assert.False(stage.Overlay.Shown);
    }

    // Hiding and showing the overlay within the call would replay what plays on show, its sound and autoplay.
    [Fact]
    public void AClipFiredAgainRestartsWithoutHidingItsObjectsOnTheWay()
    {
        var stage = new Stage();

        stage.Controller.Fire("Fade");
        Run(stage.Controller, 0.2f);
        stage.Controller.Fire("Fade");

        // The one showing is from the first Fire. The fade's last key hides the overlay and its
        // first key shows it, so applying both in turn would count a second.
        Assert.Equal(1, stage.TimesShown);
        // Back at the first key, where the cut fade had come down to about 0.45.
        Assert.Equal(0.9f, stage.Overlay.Opacity);
    }
}

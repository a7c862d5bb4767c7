// What a settle that runs out of time names: clips that end and delayed calls, never a loop that plays on.
using FourDoors.Engine.Application;
using FourDoors.Engine.Automation;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Automation;

public sealed class MotionTests
{
    [Fact]
    public void WhatStillMovesNamesDelayedCallsAndEndingClipsButNotLoops()
    {
        using var log = new GameLog(null);
        using var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), log, new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene("MainScene");
        for (var frames = 0; frames < 600 && game.Scene.Activity == SceneActivity.Moving; frames++)
        {
            game.Frame(AutomationRunner.FrameSeconds, backKeyDown: false);
        }

        // A fresh store opens on the bath, whose bubbles loop for as long as it shows.
        Assert.Equal(SceneActivity.Ambient, game.Scene.Activity);
        Assert.Empty(Motion.Describe(game));

        var hall = game.Scene.Scripts.First(s => s.ClassName == "KaitenScript");
        game.Scene.Delayed.Schedule(new Binding(hall, "RightButton"), 2.5f);
        game.Frame(0.5f, backKeyDown: false);

        Assert.Equal(["the delayed call KaitenScript.RightButton due in 2 s"], Motion.Describe(game));
    }

    // Once the plug is pulled the bath is hidden: its bubbles may loop on, but nothing on screen moves.
    [Fact]
    public void ALoopOnSomethingHiddenLeavesTheSceneStill()
    {
        using var log = new GameLog(null);
        using var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), log, new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene("MainScene");
        var intro = game.Scene.Scripts.First(s => s.ClassName == "OpenEndScript");
        game.Scene.Run(new Binding(intro, "SenNukuButtonClick"));
        for (var frames = 0; frames < 600 && game.Scene.Activity == SceneActivity.Moving; frames++)
        {
            game.Frame(AutomationRunner.FrameSeconds, backKeyDown: false);
        }

        Assert.Contains(game.Scene.Controllers, c => c.Playing is { Loops: true });
        Assert.Equal(SceneActivity.Still, game.Scene.Activity);
    }
}

// The digit devices the game describes are the ones its main scene draws: each window a button of the scene that
// steps the digit the description names.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Game;

public sealed class DigitDeviceTests
{
    [Fact]
    public void EachDescribedWindowIsAButtonThatStepsItsOwnDigit()
    {
        var log = new GameLog(null);
        var description = new FourDoorsGame();
        using var game = new GameProcess(description, new MemoryPreferenceStore(), new Settings(), log, new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene("MainScene");
        var buttons = game.Scene.Objects.Where(o => o.Button is not null).GroupBy(o => o.Button!.ToString()).ToDictionary(g => g.Key, g => g.First().Button!);

        // Each room's devices, rooms in name order, with the digits that open them: the explorer tries these.
        Assert.Equal(
            ["BlueScript 5854", "GreenScript 263748", "YellowScript 73"],
            description.DigitDevices.Select(d => $"{d[0].Handler.Split('.')[0]} {string.Concat(d.Select(w => w.Answer))}"));
        foreach (var window in description.DigitDevices.SelectMany(d => d))
        {
            Assert.True(buttons.TryGetValue(window.Handler, out var button), $"no button presses {window.Handler}");
            var before = (int)game.State.Get(window.Digit);
            game.Scene.Run(button);
            Assert.Equal((before + 1) % window.Digits, (int)game.State.Get(window.Digit));
        }
    }
}

// Each room's frame on the real main scene: its input cover, once up, swallows a tap anywhere on the canvas.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Scenes;

/// <summary>
/// Loads the main scene into a full game without sound or a stored game, shows one room's cover and
/// hit-tests a grid of points over the canvas. The cover is found through the room script's own
/// reference.
/// </summary>
public sealed class RoomFrameTests
{
    [Theory]
    [InlineData("RedScript", "RedCaver")]
    [InlineData("BlueScript", "BlueCaver")]
    [InlineData("GreenScript", "GreenCaver")]
    [InlineData("YellowScript", "YellowCaver")]
    public void ARoomCoverSwallowsTapsOnTheBarAndTheMenuToo(string room, string field)
    {
        var log = new GameLog(null);
        using var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), log, new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene("MainScene");
        var cover = (SceneObject)game.Scene.Scripts.First(s => s.ClassName == room).References[field];

        cover.Show();

        // The topmost object must be the cover itself, so anything drawn above it that takes taps
        // counts as a miss, even a child of the cover.
        var missed = Grid().Where(p => !ReferenceEquals(HitTest.TopmostAt(game.Scene.Root, p.X, p.Y), cover)).ToList();
        Assert.True(missed.Count == 0, $"{cover} lets taps through at {string.Join(", ", missed.Take(5))}");
    }

    /// <summary>
    /// Points start 5 in from the edge and lie 30 apart, so a gap narrower than that can slip
    /// between them.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Grid()
    {
        for (var x = 5f; x < Scene.CanvasWidth; x += 30)
        {
            for (var y = 5f; y < Scene.CanvasHeight; y += 30)
            {
                yield return (x, y);
            }
        }
    }
}

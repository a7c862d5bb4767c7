// On the real main scene, every item picture that flies into the bar lies above everything, lands on the box that
// its arrival fills as it fills, shows that box's item, and is gone once the clip is over.
using System.Globalization;
using System.Text.RegularExpressions;
using FourDoors.Engine.Animation;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;
using FourDoors.Game.Inventory;

namespace FourDoors.Tests.Game;

public sealed class ItemFlightTests
{
    private const float EmptyX = 110;

    // The strip's rows and the item picture of each, as the strip's art names them: each row's plain picture is a
    // group with the item picture's name, moved down to its row.
    private static readonly Dictionary<float, string> PictureOfRow = Regex
        .Matches(File.ReadAllText(Path.Combine(TestPaths.Scenes, "main", "art", "items", "strip.svg")), """<g id="([a-z-]+)" transform="translate\(0 (\d+)\)">""")
        .ToDictionary(row => float.Parse(row.Groups[2].Value, CultureInfo.InvariantCulture), row => row.Groups[1].Value);

    private sealed record Flight(AnimationClip Clip, SceneObject Flyer, string Name);

    public static TheoryData<string> Flights()
    {
        using var game = Start();
        return [.. FlightsOf(game).Select(f => f.Name)];
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void TheFlightLandsOnTheBoxItsArrivalFillsAndShowsItsItem(string name)
    {
        using var game = Start();
        var (clip, flyer, _) = FlightsOf(game).Single(f => f.Name == name);
        var landing = clip.Tracks.Where(t => t.Target == flyer && t.Property is AnimatedProperty.X or AnimatedProperty.Y)
            .Max(t => t.Keys[^1].Time);
        Apply(clip, flyer, landing);
        var landed = flyer.WorldRect;

        var (strip, arrival) = Arrival(game, clip, s => Near(landed, s.Parent!.WorldRect) && PictureOfRow.GetValueOrDefault(s.Y) == PictureOf(flyer));

        Assert.True(flyer.OnTop, $"{flyer.Path} flies under other pictures");
        Assert.True(Near(landed, strip.Parent!.WorldRect), $"{flyer.Path} lands at {landed}, its box {strip.Parent.Path} is at {strip.Parent.WorldRect}");
        Assert.InRange(arrival - landing, 0, 0.1f + 1e-4f);
        Assert.Equal(PictureOfRow[strip.Y], PictureOf(flyer));
        Apply(clip, flyer, clip.Length);
        Assert.False(flyer.EffectivelyShown, $"{flyer.Path} stays over its box after the clip");
    }

    // The flying pictures: objects that a clip moves, drawn with an item's bar picture or the strip of them.
    private static IEnumerable<Flight> FlightsOf(GameProcess game)
    {
        return from controller in game.Scene.Controllers
               from clip in controller.Clips.Values
               from track in clip.Tracks
               where track.Property == AnimatedProperty.X && IsItemPicture(track.Target)
               select new Flight(clip, track.Target, $"{controller.Owner.Path} {clip.Trigger} {track.Target.Path}");
    }

    private static bool IsItemPicture(SceneObject item)
    {
        return item.Children.Prepend(item).Any(o => o.Art?.Replace('\\', '/').Contains("main/art/items/", StringComparison.Ordinal) == true);
    }

    // The flyer's own picture, or the row its strip shows.
    private static string PictureOf(SceneObject flyer)
    {
        return flyer.Art is { } art ? Path.GetFileNameWithoutExtension(art) : PictureOfRow[flyer.Children.Single(c => c.Art is not null).Y];
    }

    private static void Apply(AnimationClip clip, SceneObject flyer, float time)
    {
        foreach (var track in clip.Tracks.Where(t => t.Target == flyer))
        {
            track.Apply(time);
        }
    }

    // Runs the clip's events in turn on empty boxes: the strip that the first filling event shows plain, and its time.
    // A flight that fills its box from what the bar holds is run again with each item in turn the one held, until
    // the box it fills is the one under the landing, showing the flyer's picture.
    private static (SceneObject Strip, float Time) Arrival(GameProcess game, AnimationClip clip, Func<SceneObject, bool> fits)
    {
        var strips = Enumerable.Range(1, 5).Select(n => game.Scene.Find($"Bar/Box{n}/Strip")!).ToList();
        var flags = game.State.ItemScript;
        foreach (var held in ItemTable.Items.Prepend(null))
        {
            ItemTable.Items.ToList().ForEach(item => item.Set(flags, item == held ? ItemState.Held : ItemState.NotGot));
            strips.ForEach(s => s.SetLocalPosition(EmptyX, 0));
            foreach (var item in clip.Events)
            {
                game.Scene.Run(item.Call);
                if (strips.SingleOrDefault(s => s.X == 0) is { } filled && (held is null || fits(filled)))
                {
                    return (filled, item.Time);
                }
            }
        }

        throw new Xunit.Sdk.XunitException($"no event of {clip.Trigger} fills a box");
    }

    private static bool Near(CanvasRect a, CanvasRect b)
    {
        return Math.Abs(a.Left - b.Left) < 0.5f && Math.Abs(a.Top - b.Top) < 0.5f
            && Math.Abs(a.Width - b.Width) < 0.5f && Math.Abs(a.Height - b.Height) < 0.5f;
    }

    private static GameProcess Start()
    {
        var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), new GameLog(null), new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene("MainScene");
        return game;
    }
}

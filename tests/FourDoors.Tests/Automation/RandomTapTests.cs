// Random taps on the real scenes: no handler throws, and no cover is left up once everything has stopped moving.
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Input;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Automation;

/// <summary>
/// Plays long random sessions on the real scenes, one per row of seed and starting progress. Each
/// run writes its progress into a database file, opens a game on that file, then alternates one tap
/// with a random number of frames. At intervals it lets the scene come to rest and checks for a
/// leftover cover. One log is shared by the seeding and the game, and it has to be empty at the
/// end.
/// </summary>
public sealed class RandomTapTests
{
    /// <summary>
    /// The seed fixes the numbers drawn, so a failing row can be replayed. The text is KEY=number
    /// pairs parted by spaces.
    /// </summary>
    public static TheoryData<int, string> Runs() => new()
    {
        { 1, "" },
        { 2, "SenNuitaSave=1" },
        { 3, "SenNuitaSave=1 MaskToruSave=1 HandToruSave=1 BouToruSave=1 ReverToruSave=1 RimoconToruSave=1" },
        { 4, "SenNuitaSave=1 BookToruSave=1 CupToruSave=1 CoffeInOutSave=1 RedTenjouAketaSave=1" },
        { 5, "SenNuitaSave=1 AnaNoNakaSave=1 GoldKeyToruSave=1 BookOitaSave=1 BookHiraitaSave=1 BookEDetaSave=1" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void RandomTapsNeverThrowNorLeaveACoverUp(int seed, string store)
    {
        using var folder = new TempFolder();
        var log = new GameLog(null);
        var file = folder.File("progress.db");
        // The file has to be written and closed before the game opens it below.
        Seed(file, store, log);
        var random = new Random(seed);
        using var game = new GameProcess(new FourDoorsGame(), PreferenceStoreOpener.Open(file, log), new Settings(), log, new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
        game.LoadScene("MainScene");

        for (var step = 0; step < 1500; step++)
        {
            var (x, y) = TapPoint(game, random);
            game.Tap(x, y);
            // The upper bound is exclusive: 0 to 39 frames, and at 0 the next tap comes with no
            // frame between.
            for (var frames = random.Next(0, 40); frames > 0; frames--)
            {
                game.Frame(1 / 60f, backKeyDown: false);
            }

            // True at steps 49, 99 and so on to 1499, so the last tap is followed by a check too.
            if (step % 50 == 49)
            {
                SettleAndCheck(game, step);
            }
        }

        Assert.Empty(log.Problems);
    }

    // Half the taps land anywhere; half aim at a button that is shown, which may still lie under something else.
    private static (float X, float Y) TapPoint(GameProcess game, Random random)
    {
        var buttons = game.Scene.Objects.Where(o => o.EffectivelyShown && o.Button is not null).ToList();
        // With no button shown the coin is not drawn, so what a seed leads to also depends on the
        // scene's state.
        if (buttons.Count == 0 || random.Next(2) == 0)
        {
            return (random.Next(0, 720), random.Next(0, 1280));
        }

        var rect = buttons[random.Next(buttons.Count)].WorldRect;
        return (rect.Left + (rect.Width * random.NextSingle()), rect.Top + (rect.Height * random.NextSingle()));
    }

    private static void SettleAndCheck(GameProcess game, int step)
    {
        // 600 frames are ten seconds of game time; a scene still moving after that fails the
        // assertion below.
        for (var frames = 0; frames < 600 && game.Scene.Activity == SceneActivity.Moving; frames++)
        {
            game.Frame(1 / 60f, backKeyDown: false);
        }

        Assert.NotEqual(SceneActivity.Moving, game.Scene.Activity);
        var cover = Covers.Up(game.Scene);
        Assert.True(cover is null, $"after step {step} in {game.Scene.Name}, {cover} is still up with nothing moving");
    }

    private static void Seed(string file, string pairs, GameLog log)
    {
        var store = PreferenceStoreOpener.Open(file, log);
        foreach (var pair in pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair.Split('=')[0], int.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            store.Write(key, value);
        }

        store.Flush();
        (store as IDisposable)?.Dispose();
    }
}

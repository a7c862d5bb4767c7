// A still game's whole state in memory, taken and put back: the state fields, every object's look, the looping clips
// and the banners. The store is not part of it: what a restart finds is the store's own business.
using FourDoors.Engine.SceneTree;
using FourDoors.Game;

namespace FourDoors.Engine.Hosting;

public sealed class GameSnapshot
{
    // Kept in runs, which snapshots taken through one share have in common.
    private readonly object[][] fields;
    private readonly ObjectLook[][] looks;

    private GameSnapshot(string scene, object[][] fields, ObjectLook[][] looks, (int, string)[] loops, bool[] bannersHidden)
    {
        Scene = scene;
        this.fields = fields;
        this.looks = looks;
        Loops = loops;
        BannersHidden = bannersHidden;
    }

    public string Scene { get; }

    /// <summary>The state fields' values, in the order of <see cref="GameState.FieldNames"/>.</summary>
    public IReadOnlyList<object> Fields => [.. fields.SelectMany(run => run)];

    /// <summary>Every object's look, in the scene's tree order.</summary>
    public IReadOnlyList<ObjectLook> Looks => [.. looks.SelectMany(run => run)];

    /// <summary>The looping clips that play, by controller index in the scene and trigger.</summary>
    public IReadOnlyList<(int Controller, string Trigger)> Loops { get; }

    public IReadOnlyList<bool> BannersHidden { get; }

    /// <summary>Takes the state of a game with nothing on its way; a moving game cannot be put back faithfully.</summary>
    /// <param name="share">Where snapshots that are kept together keep what they have in common.</param>
    public static GameSnapshot Take(GameProcess game, SnapshotShare? share = null)
    {
        if (!game.IsStill)
        {
            throw new InvalidOperationException("only a still game can be taken");
        }

        var scene = game.Scene;
        var loops = scene.Controllers
            .Select((controller, index) => (index, controller.Playing?.Trigger))
            .Where(c => c.Trigger is not null)
            .Select(c => (c.index, c.Trigger!))
            .ToArray();
        object[] fields = [.. GameState.FieldNames.Select(game.State.Get)];
        ObjectLook[] looks = [.. scene.Objects.Select(o => o.Look)];
        return new GameSnapshot(
            scene.Name,
            share?.Values(fields) ?? [fields],
            share?.Looks(looks) ?? [looks],
            loops,
            [.. game.Adverts.Banners.Banners.Select(b => b.Hidden)]);
    }

    /// <summary>
    /// Puts the state back into a game whose scene has the same name and whose banners are as many; a still game
    /// had no quit on its way, so one asked for since is called off.
    /// </summary>
    public void Restore(GameProcess game)
    {
        var scene = game.Scene;
        if (scene.Name != Scene || scene.Objects.Count != looks.Sum(run => run.Length) || game.Adverts.Banners.Banners.Count != BannersHidden.Count)
        {
            throw new InvalidOperationException($"a snapshot of {Scene} cannot be put into {scene.Name}");
        }

        var at = 0;
        foreach (var value in fields.SelectMany(run => run))
        {
            game.State.Put(GameState.FieldNames[at++], value);
        }

        at = 0;
        foreach (var look in looks.SelectMany(run => run))
        {
            scene.Objects[at++].Look = look;
        }

        game.Application.QuitRequested = false;
        scene.Delayed.Clear();
        foreach (var controller in scene.Controllers)
        {
            controller.Stop();
        }

        foreach (var (index, trigger) in Loops)
        {
            scene.Controllers[index].Fire(trigger);
        }

        for (var i = 0; i < BannersHidden.Count; i++)
        {
            var banner = game.Adverts.Banners.Banners[i];
            if (BannersHidden[i])
            {
                banner.Hide();
            }
            else
            {
                banner.Show();
            }
        }
    }
}

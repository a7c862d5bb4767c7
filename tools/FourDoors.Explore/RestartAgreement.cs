// After a restart, what the screen shows agrees with the saved values: every value in memory as the store holds it,
// and no item box showing an item that is not held, nor empty while one of its items is.
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneTree;

namespace FourDoors.Explore;

internal static class RestartAgreement
{
    public static IEnumerable<string> Faults(GameProcess process, StoreValues store)
    {
        var game = process.Game;
        for (var i = 0; i < store.Layout.Names.Count; i++)
        {
            var name = store.Layout.Names[i];
            if (game.Value(process.State, name) != store.Values[i])
            {
                yield return $"after the restart {name} is {game.Value(process.State, name)} but the store holds {store.Values[i]}";
            }
        }

        if (process.Scene.Scripts.FirstOrDefault(s => s.ClassName == game.BoxOwner) is not { } owner)
        {
            yield break;
        }

        var strips = game.Boxes.Select(box => (SceneObject)owner.References[box]).Select(strip => (strip.X, strip.Y)).ToList();
        foreach (var fault in game.BoxFaults(process.State, strips))
        {
            yield return "after the restart " + fault;
        }
    }
}

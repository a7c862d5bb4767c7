// After a restart, what the screen shows agrees with the saved values: every value in memory as the store holds it,
// and no item box showing an item that is not held, nor empty while one of its items is.
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneTree;
using FourDoors.Game.Inventory;
using FourDoors.Game.Progress;

namespace FourDoors.Explore;

internal static class RestartAgreement
{
    public static IEnumerable<string> Faults(GameProcess game, StoreValues store)
    {
        for (var i = 0; i < SaveKeys.Flags.Count; i++)
        {
            var flag = SaveKeys.Flags[i];
            if (RestartCheck.Value(game.State, flag) != store.Values[i])
            {
                yield return $"after the restart {flag} is {RestartCheck.Value(game.State, flag)} but the store holds {store.Values[i]}";
            }
        }

        var owner = game.Scene.Scripts.FirstOrDefault(s => s.ClassName == RestartCheck.BoxOwner);
        if (owner is null)
        {
            yield break;
        }

        var flags = game.State.ItemScript;
        for (var box = 1; box <= RestartCheck.Boxes.Count; box++)
        {
            var strip = (SceneObject)owner.References[RestartCheck.Boxes[box - 1]];
            var items = ItemTable.Items.Where(item => item.Box == box).ToList();
            var held = items.Where(item => item.State(flags) == ItemState.Held).ToList();
            var shown = strip.X == ItemTable.EmptyX ? null : items.FirstOrDefault(item => ItemTable.RowOf(item, flags) == strip.Y);
            if (shown is not null && shown.State(flags) != ItemState.Held)
            {
                yield return $"after the restart box {box} shows {shown.Flag} at {shown.State(flags)}";
            }
            else if (shown is null && held.Count > 0)
            {
                yield return $"after the restart box {box} is empty though {string.Join(", ", held.Select(i => i.Flag))} is held";
            }
        }
    }
}

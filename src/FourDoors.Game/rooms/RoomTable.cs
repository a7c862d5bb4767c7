// A room's views and forward moves, checked once when built: every number, parent and target must be a view.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public sealed class RoomTable
{
    private readonly Dictionary<int, RoomView> views;
    private readonly Dictionary<string, RoomMove> moves;
    private readonly Dictionary<int, ISceneObject[]> pictures;

    public RoomTable(IEnumerable<RoomView> views, IEnumerable<RoomMove> moves)
    {
        // ToDictionary throws on a repeated key, so view numbers, and handlers below, are unique
        // from here on.
        this.views = views.ToDictionary(view => view.Number);
        this.moves = moves.ToDictionary(move => move.Handler);
        Check();
        pictures = this.views.Values.ToDictionary(view => view.Number, AllPicturesOf);
    }

    /// <summary>
    /// Null for a number without a view, such as 0, which Back relies on.
    /// </summary>
    public RoomView? View(int number) => views.GetValueOrDefault(number);

    public RoomMove Move(string handler) =>
        moves.TryGetValue(handler, out var move) ? move : throw new InvalidOperationException($"{handler} is not a move of the room's table");

    /// <summary>Every picture the view can show, whichever way it was entered, and what leaving it hides besides.</summary>
    public IReadOnlyList<ISceneObject> PicturesOf(int view) => pictures[view];

    private ISceneObject[] AllPicturesOf(RoomView view)
    {
        // Pictures that moves bring along: the red room's view 13 has none of its own and gets
        // both wheel close-ups this way.
        var byMoves = moves.Values.Where(m => m.To == view.Number && m.Shows is not null).SelectMany(m => m.Shows!);
        // Back pictures are written on the child but belong to the parent: TomaruImage01 in the
        // green room's view 2 counts for view 1.
        var backInto = views.Values.Where(v => v.Parent == view.Number && v.BackShows is not null).SelectMany(v => v.BackShows!);
        // Takes all candidates, not the present choice: a flag may change while the view is up,
        // and the picture shown earlier must still be hidden.
        return [.. view.Shows.Concat(byMoves).Concat(backInto).SelectMany(slot => slot.Candidates).Concat(view.HidesToo).Distinct()];
    }

    private void Check()
    {
        if (!views.ContainsKey(1))
        {
            throw new InvalidOperationException("a room needs a first view");
        }

        // View 1 is exempt because back from it leaves the room instead of looking up a parent.
        foreach (var view in views.Values.Where(v => v.Number != 1 && v.Parent != RoomView.NoWayBack && !views.ContainsKey(v.Parent)))
        {
            throw new InvalidOperationException($"view {view.Number} goes back to {view.Parent}, which is not a view");
        }

        foreach (var move in moves.Values)
        {
            if (!views.TryGetValue(move.To, out var target) || move.From.Any(from => !views.ContainsKey(from)))
            {
                throw new InvalidOperationException($"{move.Handler} moves between views that are not in the table");
            }

            // Without this, such a move would hide the old pictures and leave the screen with none
            // from the new view.
            if (move.Shows is null && target.Shows.Length == 0)
            {
                throw new InvalidOperationException($"{move.Handler} enters view {move.To}, which shows nothing of its own");
            }
        }
    }
}

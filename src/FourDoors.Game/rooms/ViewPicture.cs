// One picture slot of a view: the first candidate whose condition holds when the view is entered, or none.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

public sealed class ViewPicture((Func<bool> When, ISceneObject Picture)[] rows)
{
    /// <summary>Every picture this slot can show, so that leaving the view hides each of them.</summary>
    public IEnumerable<ISceneObject> Candidates => rows.Select(row => row.Picture);

    /// <summary>The picture the flags choose now; nothing is cached between entries.</summary>
    public ISceneObject? Choose()
    {
        foreach (var (when, picture) in rows)
        {
            if (when())
            {
                return picture;
            }
        }

        return null;
    }
}

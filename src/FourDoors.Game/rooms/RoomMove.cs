// One forward move of a room: the handler that makes it, the views it is made from, and the view it leads to.
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

/// <param name="Handler">The public handler bound to the hot spot.</param>
/// <param name="From">Every view the hot spot is drawn in; the move hides the pictures of all of them.</param>
/// <param name="To">The view entered.</param>
public sealed record RoomMove(string Handler, int[] From, int To)
{
    /// <summary>The trigger where it is not the target view's; <see cref="RoomScript.NoFade"/> for a move without one.</summary>
    public string? Fade { get; init; }

    /// <summary>A room animation played instead of a fade, under the room's input cover; its trigger may follow the flags.</summary>
    public Func<string>? Animation { get; init; }

    /// <summary>
    /// What the move shows, where it is not the target view's own choice; these count among the target view's pictures,
    /// so leaving it hides them (the back button does not belong here).
    /// </summary>
    public ViewPicture[]? Shows { get; init; }

    /// <summary>Pictures of the views left that stay shown.</summary>
    public ISceneObject[] Keeps { get; init; } = [];
}

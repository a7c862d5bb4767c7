// One row of a room's view table: the view's number, where back leads, and what the view shows.
namespace FourDoors.Game.Rooms;

/// <param name="Number">The view number; 1 is the first view, which back leaves the room from.</param>
/// <param name="Parent">The view back leads to, fixed whatever view the player came from; <see cref="NoWayBack"/> for none.</param>
/// <param name="Fade">The trigger of the moves into this view, and of back out of it unless <see cref="BackFade"/> says otherwise.</param>
/// <param name="Shows">The view's pictures and overlays, chosen by the flags each time it is entered.</param>
public sealed record RoomView(int Number, int Parent, string Fade, params ViewPicture[] Shows)
{
    /// <summary>A parent for views that have no way back (the back button is hidden there).</summary>
    public const int NoWayBack = -1;

    /// <summary>The trigger of back out of this view, where it differs from the way in.</summary>
    public string? BackFade { get; init; }

    /// <summary>What back shows of the parent, where it is not the parent's own choice.</summary>
    public ViewPicture[]? BackShows { get; init; }

    /// <summary>Objects that leaving this view hides besides its pictures.</summary>
    public Platform.ISceneObject[] HidesToo { get; init; } = [];

    /// <summary>Runs after back has left this view: the puzzle input or in-view state that belongs to it is reset.</summary>
    public Action? AfterBack { get; init; }
}

// What a room's table does beyond what the red room uses: kept overlays, back's own pictures, views without a way back.
using FourDoors.Game;
using FourDoors.Game.Platform;
using FourDoors.Game.Rooms;

namespace FourDoors.Tests.Game;

/// <summary>
/// Drives a small room, TestRoom, through its public handlers and checks which view, pictures and
/// fades its table leads to. Each test builds a new room, may set Fault or Input, and calls
/// EnterRoom before any move. Moves go through Go and the way back through Back, both inherited
/// from RoomScript, which work from the rows that Views and Moves give.
/// </summary>
public sealed class RoomTableTests
{
    /// <summary>
    /// ToSide shows Side and Cup; the row of ToWall keeps Cup, so of those two only Side is hidden
    /// when Wall appears. Entering fires no fade, which leaves one GrayToClear for each of the two
    /// moves.
    /// </summary>
    [Fact]
    public void AMoveKeepsWhatItsRowKeepsAndHidesEveryOtherPictureOfTheViewsLeft()
    {
        var room = Room();
        room.EnterRoom();
        room.ToSide();

        room.ToWall();

        Assert.Equal((3, true, false, true), (room.View, room.Cup.Shown, room.Side.Shown, room.Wall.Shown));
        Assert.Equal(["GrayToClear", "GrayToClear"], room.Controller.Fired);
    }

    [Fact]
    public void BackShowsTheRowsOwnPicturesAndHidesAllTheViewCanShow()
    {
        var room = Room();
        room.EnterRoom();
        room.ToSide();
        room.ToWall();
        // Open is not among the pictures view 3 shows by itself; showing it by hand proves that
        // HidesToo in that row clears it on the way back.
        room.Open.Show();

        room.BackButtonClick();

        Assert.Equal((2, true, false, false), (room.View, room.Side.Shown, room.Wall.Shown, room.Open.Shown));
        Assert.Equal("DeepGrayToClear", room.Controller.Fired[^1]);
    }

    /// <summary>
    /// An animated move fires its animation alone, with no GrayToClear beside it. NoWayBack in row
    /// 4 makes the back press change nothing, so view 4 stays and First is not shown again.
    /// </summary>
    [Fact]
    public void AnAnimatedMoveRaisesTheCoverAndAViewWithoutAWayBackIgnoresBack()
    {
        var room = Room();
        room.EnterRoom();

        room.Fall();
        room.BackButtonClick();

        Assert.Equal((4, true, true, false), (room.View, room.Pit.Shown, room.InputCover.Shown, room.First.Shown));
        Assert.Equal(["Fall"], room.Controller.Fired);
    }

    [Fact]
    public void BackFromTheFirstViewLeavesAndResetsWhatTheRowSays()
    {
        var room = Room();
        room.EnterRoom();
        room.Input = "RRL";

        room.BackButtonClick();
        // The first press went from view 1 to its parent 0 and ran AfterBack, which empties Input.
        // No row is numbered 0, so this second press must pass without an exception or a change.
        room.BackButtonClick();

        Assert.Equal((0, false, false, ""), (room.View, room.First.Shown, room.BackArrow.Shown, room.Input));
    }

    // A table is checked whole when the room is first entered, so a slip in it stops the room at once, named.
    [Theory]
    [InlineData("first", "a room needs a first view")]
    [InlineData("parent", "view 2 goes back to 9, which is not a view")]
    [InlineData("to", "ToSide moves between views that are not in the table")]
    [InlineData("from", "ToSide moves between views that are not in the table")]
    [InlineData("empty", "Peek enters view 5, which shows nothing of its own")]
    public void ATableWithASlipIsRefusedNamingIt(string fault, string message)
    {
        var room = Room();
        // Set before entry, because Views and Moves read it as they build their rows. With
        // "first", view 2's parent 1 is missing too, so the expected message also pins which check
        // comes first.
        room.Fault = fault;

        var error = Assert.Throws<InvalidOperationException>(room.EnterRoom);
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void AHandlerThatIsNotAMoveOfTheTableIsRefused()
    {
        var room = Room();
        room.EnterRoom();

        // Go gets no argument, yet the refusal names Stray: the calling method's name is the key,
        // which is why the rows use nameof.
        var error = Assert.Throws<InvalidOperationException>(room.Stray);
        Assert.Equal("Stray is not a move of the room's table", error.Message);
    }

    private static TestRoom Room() => Scripts.Create<TestRoom>(new GameState(), new RecordingStore());

    /// <summary>
    /// A first view, a side view whose cup stays over the wall view, a wall whose back shows the side alone,
    /// and a pit fallen into without a way back.
    /// </summary>
    public sealed class TestRoom : RoomScript
    {
        private int view;

        public ISceneObject First = null!;
        public ISceneObject Side = null!;
        public ISceneObject Cup = null!;
        public ISceneObject Wall = null!;
        public ISceneObject Open = null!;
        public ISceneObject Pit = null!;
        public ISceneObject Black = null!;
        public ISceneObject BackArrow = null!;
        public ISceneObject InputCover = null!;
        public ISceneObject Anime = null!;
        public IAnimationController Fader = null!;

        public string Input { get; set; } = "";

        public string Fault { get; set; } = "";

        public int View => Basho;

        internal FakeController Controller => (FakeController)Fader;

        /// <summary>
        /// Returned by reference, so the base class can write the view straight into the field that
        /// View reports; it starts at 0, outside the room.
        /// </summary>
        protected override ref int Basho => ref view;

        protected override FadeFrame Fades => new(Black, Fader);

        protected override DoorFrame Door => new(Black, BackArrow);

        protected override AnimationFrame Animations => new(Fader, InputCover, Anime);

        public void EnterRoom() => Enter();

        public void ToSide() => Go();

        public void ToWall() => Go();

        public void Fall() => Go();

        public void Stray() => Go();

        public void BackButtonClick() => Back();

        protected override IEnumerable<RoomView> Views() =>
        [
            new(Fault == "first" ? 6 : 1, 0, Gray, Always(First)) { AfterBack = () => Input = "" },
            new(2, Fault == "parent" ? 9 : 1, Gray, Always(Side), Always(Cup)),
            new(3, 2, Gray, Always(Wall)) { BackFade = Deep, BackShows = [Always(Side)], HidesToo = [Open] },
            new(4, RoomView.NoWayBack, Gray, Always(Pit)),
            new(5, 1, Gray),
        ];

        /// <summary>
        /// View 5 has no pictures, which passes as long as no move enters it; only the "empty"
        /// fault adds Peek, which does.
        /// </summary>
        protected override IEnumerable<RoomMove> Moves() =>
        [
            new(nameof(ToSide), Fault == "from" ? [1, 8] : [1], Fault == "to" ? 7 : 2),
            new(nameof(ToWall), [2], 3) { Keeps = [Cup] },
            new(nameof(Fall), [1], 4) { Animation = Animation("Fall") },
            .. Fault == "empty" ? [new RoomMove("Peek", [1], 5)] : Array.Empty<RoomMove>(),
        ];
    }
}

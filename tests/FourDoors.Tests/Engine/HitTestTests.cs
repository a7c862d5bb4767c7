// A tap goes to the topmost shown receiver; covers swallow, decoration lets taps through, clipping cuts children.
// A hit order taken of the tree finds the same receiver at every point tried.
using FourDoors.Engine.SceneTree;

namespace FourDoors.Tests.Engine;

/// <summary>
/// Builds small trees of overlapping rectangles and checks which object a tap at a point reaches.
/// The root takes no taps itself, so a point that nothing else claims gives null. Each lookup goes
/// through Topmost, which asks both HitTest and a new HitOrder and requires the same answer.
/// </summary>
public sealed class HitTestTests
{
    [Fact]
    public void LaterSiblingsAndChildrenLieOverEarlierOnes()
    {
        var root = EngineFixtures.Root();
        var wall = EngineFixtures.Child(root, "Wall", 0, 0, 720, 1040);
        var door = EngineFixtures.Child(wall, "Door", 230, 300, 260, 600);
        var cover = EngineFixtures.Child(root, "Cover", 0, 0, 720, 1280);

        Assert.Same(cover, Topmost(root, 300, 400));
        cover.Hide();
        Assert.Same(door, Topmost(root, 300, 400));
        Assert.Same(wall, Topmost(root, 100, 100));
        // Hiding the wall takes the door with it, though the door itself was never hidden.
        wall.Hide();
        Assert.Null(Topmost(root, 300, 400));
    }

    [Fact]
    public void DecorationLetsTapsThroughToWhatLiesBeneath()
    {
        var root = EngineFixtures.Root();
        var button = EngineFixtures.Child(root, "Button", 0, 0, 100, 100);
        var frame = EngineFixtures.Child(root, "Frame", 0, 0, 100, 100);
        frame.TakesTaps = false;

        Assert.Same(button, Topmost(root, 50, 50));
    }

    [Fact]
    public void AClippingParentCutsItsChildrenAndAnUpwardYMovesAStripUp()
    {
        var root = EngineFixtures.Root();
        var box = EngineFixtures.Child(root, "Box", 45, 1055, 110, 110);
        box.ClipsChildren = true;
        var strip = EngineFixtures.Child(box, "Strip", 0, 220, 220, 1210);
        strip.YUp = true;

        // With YUp set, a Y of 220 lifts the strip above the box's top: 1055 - 220 = 835. It then
        // spans 45 to 265 across and 835 to 2045 down, while the box shows only 45 to 155 and 1055
        // to 1165. The last two points lie on the strip but outside the box, one to its right and
        // one above it.
        Assert.Equal(1055 - 220, strip.WorldRect.Top);
        Assert.Same(strip, Topmost(root, 60, 1100));
        Assert.Null(Topmost(root, 200, 1100));
        Assert.Null(Topmost(root, 60, 900));
    }

    // A room's cover sits inside the room but must lie over the bar and the menu drawn after it.
    [Fact]
    public void TheTopLayerLiesOverEverythingDrawnAfterIt()
    {
        var root = EngineFixtures.Root();
        var room = EngineFixtures.Child(root, "Room", 0, 0, 720, 1040);
        var cover = EngineFixtures.Child(room, "Cover", 0, 0, 720, 1280);
        cover.OnTop = true;
        var bar = EngineFixtures.Child(root, "Bar", 0, 1040, 720, 240);
        var menu = EngineFixtures.Child(root, "Menu", 600, 0, 120, 120);
        var close = EngineFixtures.Child(cover, "Close", 0, 1200, 80, 80);
        // The button is marked too, and is still found over the cover that holds it.
        close.OnTop = true;

        Assert.Same(close, Topmost(root, 40, 1240));
        Assert.Same(cover, Topmost(root, 300, 1100));
        Assert.Same(cover, Topmost(root, 650, 50));
        cover.Hide();
        Assert.Same(bar, Topmost(root, 300, 1100));
        Assert.Same(menu, Topmost(root, 650, 50));
        cover.Show();
        // The cover is shown again, but its hidden parent keeps it out in spite of OnTop, so the
        // bar gets the tap.
        room.Hide();
        Assert.Same(bar, Topmost(root, 300, 1100));
    }

    private static SceneObject? Topmost(SceneObject root, float x, float y)
    {
        var hit = HitTest.TopmostAt(root, x, y);
        // The order is taken anew on each call because the tests hide and show objects between
        // lookups. Two nulls also count as the same.
        Assert.Same(hit, new HitOrder(root).TopmostAt(x, y));
        return hit;
    }
}

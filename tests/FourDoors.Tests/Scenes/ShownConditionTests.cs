// The conditions that tie a picture to the state: each comparison, "and", and what refuses to be read.
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.SceneTree;
using FourDoors.Game;

namespace FourDoors.Tests.Scenes;

/// <summary>
/// Checks ShownCondition.Parse, which returns a condition to call and a fault text: a readable text
/// gives no fault, and an unreadable one gives a fault and a null condition. The condition is tied
/// to the GameState handed to Parse and reads its fields at each call, so the tests parse first and
/// set the state afterwards. The last test attaches a condition to a SceneObject and follows how it
/// combines with the object's own flag and its parents.
/// </summary>
public sealed class ShownConditionTests
{
    /// <summary>
    /// The ordering comparisons are tried at their limits: "&lt; 4" holds for 3 and not for 4,
    /// "&lt;= 1" for 1 and not for 2. The last row shows that a minus sign is read as part of the
    /// number.
    /// </summary>
    [Theory]
    [InlineData("ItemScript.HandToru = 1", 1, true)]
    [InlineData("ItemScript.HandToru = 1", 4, false)]
    [InlineData("ItemScript.HandToru != 0", 0, false)]
    [InlineData("ItemScript.HandToru != 0", 4, true)]
    [InlineData("ItemScript.HandToru < 4", 3, true)]
    [InlineData("ItemScript.HandToru < 4", 4, false)]
    [InlineData("ItemScript.HandToru > 1", 2, true)]
    [InlineData("ItemScript.HandToru > 1", 1, false)]
    [InlineData("ItemScript.HandToru <= 1", 1, true)]
    [InlineData("ItemScript.HandToru <= 1", 2, false)]
    [InlineData("ItemScript.HandToru >= 2", 2, true)]
    [InlineData("ItemScript.HandToru >= 2", 1, false)]
    [InlineData("ItemScript.HandToru = -1", -1, true)]
    public void EachComparisonReadsTheFieldAsItIsNow(string text, int value, bool expected)
    {
        var state = new GameState();
        var (condition, fault) = ShownCondition.Parse(text, state);
        Assert.Null(fault);

        // Set after parsing on purpose: a condition that had copied the field's value during Parse
        // would miss this change.
        state.ItemScript.HandToru = value;

        Assert.Equal(expected, condition!());
    }

    /// <summary>
    /// Each false row breaks one comparison and keeps the other: (1, 1) fails on the stick and (0,
    /// 0) on the panel. Reading "and" as "or" would make both true.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    public void AndNeedsEveryComparison(int panel, int stick, bool expected)
    {
        var state = new GameState();
        var (condition, _) = ShownCondition.Parse("ItemScript.LeftPanelOwaru = 1 and ItemScript.BouToru = 0", state);

        (state.ItemScript.LeftPanelOwaru, state.ItemScript.BouToru) = (panel, stick);

        Assert.Equal(expected, condition!());
    }

    /// <summary>
    /// The last row has a sound first comparison and an incomplete second, and the whole text must
    /// be refused, with no condition left for the half that could be read.
    /// </summary>
    [Theory]
    [InlineData("ItemScript.HandToru", "compares nothing")]
    [InlineData("ItemScript.Hand = 1", "no whole-number state field named 'ItemScript.Hand'")]
    [InlineData("YellowScript.FutaLRString = 1", "no whole-number state field named 'YellowScript.FutaLRString'")]
    [InlineData("ItemScript.HandToru = 1.5", "'1.5' is not a whole number")]
    [InlineData("ItemScript.HandToru = 1 and ItemScript.BouToru", "compares nothing")]
    public void ATextThatCannotBeReadIsAFault(string text, string message)
    {
        var (condition, fault) = ShownCondition.Parse(text, new GameState());

        Assert.Null(condition);
        Assert.Contains(message, fault, StringComparison.Ordinal);
    }

    // The logic's own flag and the condition both count; the flag keeps what the logic set while the condition is false.
    [Fact]
    public void AnObjectShowsOnlyWhileItsFlagAndItsConditionHold()
    {
        var state = new GameState();
        var view = new SceneObject("View", null);
        // The condition sits on the overlay alone; the child has none, so any change in the
        // child's visibility comes from its parents.
        var overlay = new SceneObject("View/Open", view) { ShownWhen = ShownCondition.Parse("ItemScript.DialeOwaru = 1", state).Condition };
        var child = new SceneObject("View/Open/Glint", overlay);

        Assert.False(overlay.Shown);
        Assert.False(child.EffectivelyShown);
        // The overlay is hidden by its condition, yet its own flag is still true. That is why
        // setting the state below is enough to show it, without a call to Show.
        Assert.True(overlay.Look.Shown);

        state.ItemScript.DialeOwaru = 1;
        Assert.True(child.EffectivelyShown);

        // Now the condition holds and the flag is off, which hides the overlay just as well.
        overlay.Hide();
        Assert.False(overlay.Shown);
        view.Hide();
        overlay.Show();
        // Shown covers the object's own flag and condition, so it is true under a hidden view.
        // EffectivelyShown also takes in the parents, so the child stays hidden.
        Assert.True(overlay.Shown);
        Assert.False(child.EffectivelyShown);
    }
}

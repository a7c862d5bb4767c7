// The back key asks before quitting only on the phone, and quitting resets the unsaved state and writes nothing.
using FourDoors.Game;
using FourDoors.Game.Hall;
using FourDoors.Game.Menu;

namespace FourDoors.Tests.Game;

/// <summary>
/// Drives the quit panel and the menu through fakes: the platform and the key are set on
/// FakeApplication, and its Requests and the store's Writes show what the scripts asked for.
/// EveryFrame looks at the key when called, so one call stands for one frame.
/// </summary>
public sealed class BackKeyTests
{
    [Theory]
    [InlineData("Android", true, true)]
    [InlineData("Android", false, false)]
    [InlineData("desktop", true, false)]
    [InlineData("iOS", true, false)]
    public void BackKeyShowsTheQuestionOnlyOnThePhone(string platform, bool pressed, bool asked)
    {
        var application = new FakeApplication { Platform = platform, BackKeyDown = pressed };
        var watch = Scripts.Create<QuitPanelScript>(new GameState(), new RecordingStore(), application);

        watch.EveryFrame();

        Assert.Equal(asked, watch.Ref("QuitObject01").Shown);
    }

    [Fact]
    public void YesResetsTheUnsavedStateThenQuitsWritingNothing()
    {
        var (state, store, application) = (new GameState(), new RecordingStore(), new FakeApplication());
        state.KaitenScript.Basho = 3;
        state.RedScript.RedBasho = 5;

        Scripts.Create<MenuScript>(state, store, application).QuitYesButton();

        // KaitenScript.Basho returns to 1 rather than 0, while RedBasho returns to 0.
        Assert.Equal((1, 0), (state.KaitenScript.Basho, state.RedScript.RedBasho));
        Assert.Equal(["quit"], application.Requests);
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void ClearingFromThePanelDeletesAndFlushesOnceAndKeepsMemory()
    {
        var (state, store) = (new GameState(), new RecordingStore());
        state.ItemScript.MaskToru = 1;
        var panel = Scripts.Create<MenuScript>(state, store);
        // Fakes start hidden, so the panel is shown first; otherwise the last check could not tell
        // that the click hid it.
        panel.Ref("QuitObject01").Show();

        panel.ClearPaneYesButton();

        Assert.Equal(["delete all", "flush"], store.Writes);
        // Only the store is emptied: MaskToru keeps its 1 in the GameState.
        Assert.Equal(1, state.ItemScript.MaskToru);
        Assert.True(panel.Ref("QuitGrayToClear").Shown);
        Assert.False(panel.Ref("QuitObject01").Shown);
    }
}

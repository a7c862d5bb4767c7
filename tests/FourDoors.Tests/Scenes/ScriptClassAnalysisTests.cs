// What the analysis finds each handler can use, through every way the code reaches a reference or schedules a call.
using FourDoors.Engine.Validation;
using FourDoors.Game.Hall;
using FourDoors.Game.Menu;
using FourDoors.Game.Rooms;

namespace FourDoors.Tests.Scenes;

/// <summary>
/// Checks what ScriptClassAnalysis.Of works out from a script class given as a Type, with no
/// instance made here and no handler called. Three theories look up one handler by name and compare
/// its References, Scheduled or Fires; the other tests read the Faults and Hooks of the class as a
/// whole. The classes come partly from the game and partly from the shaped scripts written for
/// these tests. Expected lists are packed into one string, because attribute arguments must be
/// constants, and are compared in order.
/// </summary>
public sealed class ScriptClassAnalysisTests
{
    [Theory]
    [InlineData(typeof(IndirectScript), "ByLambda", "A")]
    [InlineData(typeof(IndirectScript), "ByLocalFunction", "B")]
    [InlineData(typeof(IndirectScript), "ByIterator", "C")]
    [InlineData(typeof(IndirectScript), "ByTableBuiltInTheConstructor", "D")]
    [InlineData(typeof(IndirectScript), "ByStaticTable", "E")]
    [InlineData(typeof(IndirectScript), "ByClosure", "F")]
    [InlineData(typeof(TableRoom), "Next", "View1 View2 FadeImage FadeTrigger")]
    [InlineData(typeof(TableRoom), "TurnDial", "Dial")]
    [InlineData(typeof(DelayedScript), "Start", "")]
    [InlineData(typeof(DelayedScript), "Later", "Lamp Anim")]
    [InlineData(typeof(RedScript), "MadoOpenButtonClick01", "MadoImage01 MadoImage012")]
    [InlineData(typeof(BlueScript), "AnaKuiButtonClick", "BlueTrigger BlueAnime01 BlueCaver")]
    [InlineData(typeof(MenuScript), "HomeButton", "MenuObject01 MenuCover")]
    [InlineData(typeof(KaitenScript), "Anten01False", "Anten01")]
    public void HandlerUsesTheReferencesItsCodeReaches(Type scriptClass, string handler, string references)
    {
        var use = ScriptClassAnalysis.Of(scriptClass).Handler(handler)!;

        // Order counts: TableRoom.Next expects View1 and View2 first, as the fields are declared,
        // though Go touches FadeImage before them. View1 is listed although Next shows just View2,
        // since Views reads both. Dropping empty entries turns "" into an empty list, which is how
        // Start says it uses nothing.
        Assert.Equal(references.Split(' ', StringSplitOptions.RemoveEmptyEntries), use.References);
    }

    /// <summary>
    /// Soon hands the name to a helper that calls Host.Invoke, and it still counts. Remember names
    /// the same handler without reaching Host.Invoke, so its list is empty.
    /// </summary>
    [Theory]
    [InlineData("Start", "Later")]
    [InlineData("Later", "Last")]
    [InlineData("Soon", "Last")]
    [InlineData("Remember", "")]
    [InlineData("Unscheduled", "")]
    public void HandlerSchedulesTheHandlersItNamesForTheHost(string handler, string scheduled)
    {
        var use = ScriptClassAnalysis.Of(typeof(DelayedScript)).Handler(handler)!;

        Assert.Equal(scheduled.Split(' ', StringSplitOptions.RemoveEmptyEntries), use.Scheduled);
    }

    [Theory]
    [InlineData(typeof(DelayedScript), "Later", "Anim Ring Later")]
    [InlineData(typeof(TableRoom), "Next", "FadeTrigger Dim Go|FadeTrigger Dark class")]
    [InlineData(typeof(TableRoom), "TurnDial", "")]
    [InlineData(typeof(KaitenScript), "DoorsOpen", "")]
    [InlineData(typeof(SpellingScript), "Open", "Door Rigth Open")]
    [InlineData(typeof(SpellingScript), "Swing", "Door Sway Swing")]
    [InlineData(typeof(SpellingScript), "Slam", "Door Shut Bang Slam")]
    [InlineData(typeof(SpellingScript), "Turn", "Door Left Right Turn")]
    public void HandlerFiresWhatTheMethodsItRunsAndItsClassDeclare(Type scriptClass, string handler, string fires)
    {
        var use = ScriptClassAnalysis.Of(scriptClass).Handler(handler)!;

        // Flattens each entry to "controller triggers method", with "class" where Method is null.
        // TableRoom.Next gives "FadeTrigger Dim Go", since the trigger is written in Go, then
        // "FadeTrigger Dark class" from the attribute on the class. Swing is named rather than its
        // helper Play, because Swing holds the text.
        var found = use.Fires.Select(f => $"{f.Controller} {string.Join(" ", f.Triggers)} {f.Method ?? "class"}");
        Assert.Equal(fires.Split('|', StringSplitOptions.RemoveEmptyEntries), found);
    }

    [Theory]
    [InlineData(typeof(TwoSoundLists), "TwoSoundLists has more than one sound list (First, Second)")]
    [InlineData(typeof(MisfiringScript), "MisfiringScript fires on Nowhere, which is not a controller reference of the class")]
    [InlineData(typeof(MisfiringScript), "MisfiringScript.Tap fires on Picture, which is not a controller reference of the class")]
    public void ClassThatCannotBeCheckedSaysWhy(Type scriptClass, string fault)
    {
        // MisfiringScript has two expected faults, one from the attribute on the class and one
        // from that on Tap, so each row looks for its own among them.
        Assert.Contains(fault, ScriptClassAnalysis.Of(scriptClass).Faults);
    }

    [Fact]
    public void OnlyScriptStartAndFrameWorkOfTheClassItselfAreHooks()
    {
        Assert.Equal(["EveryFrame"], ScriptClassAnalysis.Of(typeof(QuitPanelScript)).Hooks.Select(h => h.Name));
        Assert.Empty(ScriptClassAnalysis.Of(typeof(MenuScript)).Hooks);
    }
}

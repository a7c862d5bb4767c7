// How each command and expectation is written, so that a line with words missing or left over is refused plainly.
namespace FourDoors.Engine.Automation;

internal static class CommandUsage
{
    // Words in brackets may be left out, a word ending in "..." may be repeated; an expectation is keyed by
    // its kind, a field check by "Class.Field".
    private static readonly Dictionary<string, string> Commands = new()
    {
        ["seed"] = "seed KEY VALUE",
        ["start"] = "start [SCENE]",
        ["press"] = "press Class.Handler [N]",
        ["tap"] = "tap X Y [on] [TARGET]",
        ["key"] = "key KEY",
        ["wait"] = "wait SECONDS [frames]",
        ["settle"] = "settle [SECONDS]",
        ["set"] = "set Class.Field VALUE",
        ["call"] = "call Class.Handler",
        ["include"] = "include FILE",
        ["dump"] = "dump",
        ["screenshot"] = "screenshot FILE",
    };

    private static readonly Dictionary<string, string> Expectations = new()
    {
        ["shown"] = "expect shown Class.Ref|Scene/Path",
        ["hidden"] = "expect hidden Class.Ref|Scene/Path",
        ["at"] = "expect at Class.Ref|Scene/Path X Y",
        ["pressable"] = "expect pressable Class.Handler",
        ["unpressable"] = "expect unpressable Class.Handler",
        ["scene"] = "expect scene NAME",
        ["store"] = "expect store KEY VALUE",
        ["log"] = "expect log \"TEXT\" [TIMES]",
        ["restorable"] = "expect restorable",
        ["sound"] = "expect sound CLIP...",
        ["playing"] = "expect playing TRIGGER",
        ["page"] = "expect page \"ADDRESS\"",
        ["banner"] = "expect banner shown|hidden|none",
        ["video"] = "expect video playing|stopped",
        ["focus"] = "expect focus Class.Handler|none",
        ["hotspots"] = "expect hotspots Class.Handler...",
    };

    private const string FieldExpectation = "expect Class.Field VALUE";

    /// <summary>The kinds of expectation, a field check ("Class.Field") among them.</summary>
    public static IEnumerable<string> ExpectationKinds => Expectations.Keys.Append("Class.Field");

    /// <summary>Refuses a line whose command is unknown or whose words are too few or too many for it.</summary>
    public static void Check(ScriptLine line)
    {
        var usage = UsageOf(line);
        var words = usage.Split(' ');
        var least = words.Count(w => !w.StartsWith('['));
        var most = words.Any(w => w.EndsWith("...", StringComparison.Ordinal)) ? int.MaxValue : words.Length;
        if (line.Words.Count < least)
        {
            throw new AutomationFailure($"'{string.Join(' ', line.Words)}' needs more words: {usage}");
        }

        if (line.Words.Count > most)
        {
            throw new AutomationFailure($"'{string.Join(' ', line.Words)}' has words left over: {usage}");
        }
    }

    private static string UsageOf(ScriptLine line)
    {
        if (line.Command != "expect")
        {
            return Commands.GetValueOrDefault(line.Command)
                ?? throw new AutomationFailure($"unknown command '{line.Command}'");
        }

        if (line.Words.Count < 2)
        {
            throw new AutomationFailure("'expect' needs more words: expect KIND ...");
        }

        var kind = line.Words[1];
        return Expectations.GetValueOrDefault(kind)
            ?? (kind.Contains('.', StringComparison.Ordinal)
                ? FieldExpectation
                : throw new AutomationFailure($"unknown expectation '{kind}'"));
    }
}

// A scene object's "shownWhen": comparisons of state fields with whole numbers, all of which must hold.
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using FourDoors.Game;

namespace FourDoors.Engine.SceneFiles;

/// <summary>
/// Reads conditions such as <c>ItemScript.HandToru != 0 and ItemScript.BouToru = 0</c>; the object they sit on shows
/// only while every comparison holds, so a picture keeps step with the state in every view that draws it.
/// </summary>
public static class ShownCondition
{
    private static readonly string[] Operators = ["!=", "<=", ">=", "=", "<", ">"];

    /// <summary>The condition over the state, or the fault that stops it from being read.</summary>
    public static (Func<bool>? Condition, string? Fault) Parse(string text, GameState state)
    {
        var tests = new List<Func<bool>>();
        foreach (var part in text.Split(" and ", StringSplitOptions.TrimEntries))
        {
            var (test, fault) = Comparison(part, state);
            if (test is null)
            {
                return (null, fault);
            }

            tests.Add(test);
        }

        return (() => tests.TrueForAll(test => test()), null);
    }

    private static (Func<bool>? Test, string? Fault) Comparison(string text, GameState state)
    {
        var op = Operators.FirstOrDefault(text.Contains);
        if (op is null)
        {
            return (null, $"'{text}' compares nothing: write Class.Field, one of = != < > <= >=, and a whole number");
        }

        var at = text.IndexOf(op, StringComparison.Ordinal);
        var field = text[..at].Trim();
        var number = text[(at + op.Length)..].Trim();
        if (!GameState.Exists(field) || state.Get(field) is not int)
        {
            return (null, $"no whole-number state field named '{field}'");
        }

        if (!int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return (null, $"'{number}' is not a whole number");
        }

        Func<int, bool> holds = op switch
        {
            "!=" => actual => actual != value,
            "<=" => actual => actual <= value,
            ">=" => actual => actual >= value,
            "<" => actual => actual < value,
            ">" => actual => actual > value,
            _ => actual => actual == value,
        };
        var (section, info) = Resolve(state, field);
        return (() => holds((int)info.GetValue(section)!), null);
    }

    // Found once, so that asking the condition every frame does no lookup by name.
    [UnconditionalSuppressMessage("Trimming", "IL2075:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private static (object Section, FieldInfo Field) Resolve(GameState state, string name)
    {
        var dot = name.IndexOf('.');
        var section = typeof(GameState).GetProperty(name[..dot])!.GetValue(state)!;
        return (section, section.GetType().GetField(name[(dot + 1)..])!);
    }
}

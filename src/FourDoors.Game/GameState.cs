// All the static state of one game process, one section per script class.
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using FourDoors.Game.Hall;
using FourDoors.Game.Menu;
using FourDoors.Game.Progress;
using FourDoors.Game.Rooms;

namespace FourDoors.Game;

/// <summary>
/// Gathers one statics object per script class and lets a caller reach their public fields by a
/// "Class.Field" text name. The section objects are made with the GameState and their properties
/// have no setter, so a value changes only inside a section. Get, Set and Put all go through
/// Resolve, which finds the section property first and then the field on its type. A public
/// property added here becomes a section by itself, and renaming a property or field changes the
/// name callers must use.
/// </summary>
public sealed class GameState
{
    public ItemScriptStatics ItemScript { get; } = new();

    public KaitenScriptStatics KaitenScript { get; } = new();

    public RedScriptStatics RedScript { get; } = new();

    public BlueScriptStatics BlueScript { get; } = new();

    public GreenScriptStatics GreenScript { get; } = new();

    public YellowScriptStatics YellowScript { get; } = new();

    public MenuScriptStatics MenuScript { get; } = new();

    public BannerAdScriptStatics BannerAdScript { get; } = new();

    public RewardedAdScriptStatics RewardedAdScript { get; } = new();

    /// <summary>Every field as "Class.Field", in section and declaration order.</summary>
    public static IReadOnlyList<string> FieldNames { get; } = ListFields();

    /// <summary>
    /// FieldNames is a public property too and so is walked here, but its type is an interface
    /// without fields and adds no names.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private static string[] ListFields()
    {
        return [.. typeof(GameState).GetProperties().SelectMany(section => section.PropertyType.GetFields().Select(field => section.Name + "." + field.Name))];
    }

    /// <summary>The value of a field named "Class.Field".</summary>
    public object Get(string name)
    {
        var (section, field) = Resolve(name);
        return field.GetValue(section)!;
    }

    /// <summary>Sets a field named "Class.Field" from its text, parsed by the field's type.</summary>
    public void Set(string name, string text)
    {
        var (section, field) = Resolve(name);
        // Text such as "3" becomes the int 3 for an int field. Text that can't be converted throws
        // before the field is touched.
        object value = field.FieldType == typeof(string)
            ? text
            : Convert.ChangeType(text, field.FieldType, CultureInfo.InvariantCulture);
        field.SetValue(section, value);
    }

    /// <summary>Puts back a value that <see cref="Get"/> gave for the same field.</summary>
    public void Put(string name, object value)
    {
        // Nothing is converted here, unlike in Set, so a string given for an int field throws.
        var (section, field) = Resolve(name);
        field.SetValue(section, value);
    }

    public static bool Exists(string name)
    {
        return FieldNames.Contains(name);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private (object Section, FieldInfo Field) Resolve(string name)
    {
        // "KaitenScript.Basho" splits at index 12 into the property KaitenScript and the field
        // Basho. Without a dot the section stays null, which avoids a bad slice and leads to the
        // exception below.
        var dot = name.IndexOf('.');
        var section = dot < 0 ? null : GetType().GetProperty(name[..dot]);
        var field = section?.PropertyType.GetField(name[(dot + 1)..]);
        if (section is null || field is null)
        {
            throw new ArgumentException($"no state field named {name}", nameof(name));
        }

        return (section.GetValue(this)!, field);
    }
}

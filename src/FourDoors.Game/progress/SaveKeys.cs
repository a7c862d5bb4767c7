// The 36 saved values: their names, save keys and where each lives in the state.
using System.Reflection;

namespace FourDoors.Game.Progress;

public static class SaveKeys
{
    private const string HintMitaNo = "HintMitaNo";

    private static readonly FieldInfo[] ItemFields = typeof(ItemScriptStatics).GetFields();

    /// <summary>The 35 progress flags in declaration order, then the hint number.</summary>
    public static IReadOnlyList<string> Flags { get; } =
        [.. ItemFields.Select(field => field.Name), HintMitaNo];

    /// <summary>The store's key of every saved value, in the order of <see cref="Flags"/>.</summary>
    public static IReadOnlyList<string> StoreKeys { get; } = [.. Flags.Select(For)];

    public static string For(string flag)
    {
        return flag + "Save";
    }

    public static int Value(GameState state, string flag)
    {
        return (int)state.Get(QualifiedName(flag));
    }

    public static void SetValue(GameState state, string flag, int value)
    {
        state.Set(QualifiedName(flag), value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string QualifiedName(string flag)
    {
        return (flag == HintMitaNo ? "MenuScript." : "ItemScript.") + flag;
    }
}

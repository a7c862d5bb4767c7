// The bar's boxes as the keyboard reaches them: digit N taps box N.
namespace FourDoors.Game.Inventory;

public static class BoxKeys
{
    /// <summary>The handler ("Class.Handler") of each box's button, box 1 first.</summary>
    public static IReadOnlyList<string> Handlers { get; } =
    [
        $"{nameof(ItemScript)}.{nameof(ItemScript.OnClickItem01)}",
        $"{nameof(ItemScript)}.{nameof(ItemScript.OnClickItem02)}",
        $"{nameof(ItemScript)}.{nameof(ItemScript.OnClickItem03)}",
        $"{nameof(ItemScript)}.{nameof(ItemScript.OnClickItem04)}",
        $"{nameof(ItemScript)}.{nameof(ItemScript.OnClickItem05)}",
    ];
}

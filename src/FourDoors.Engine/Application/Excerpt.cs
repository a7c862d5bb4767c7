// Bad input quoted back in a message: a short, printable piece of it, however long or binary the input is.
using System.Globalization;
using System.Text;

namespace FourDoors.Engine.Application;

public static class Excerpt
{
    /// <summary>How many characters of the input a message quotes at most.</summary>
    public const int Length = 60;

    /// <summary>The start of the text, each character that cannot be printed shown as '?', cut with "…" when longer.</summary>
    public static string Of(string text, int length = Length)
    {
        var shown = new StringBuilder(length + 1);
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (shown.Length < length && elements.MoveNext())
        {
            var element = elements.GetTextElement();
            shown.Append(Printable(element) ? element : "?");
        }

        if (elements.MoveNext())
        {
            shown.Append('…');
        }

        return shown.ToString();
    }

    private static bool Printable(string element)
    {
        // A lone surrogate decodes as the replacement character, which is refused with the rest.
        Rune.DecodeFromUtf16(element, out var rune, out _);
        return !Rune.IsControl(rune) && rune != Rune.ReplacementChar && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
    }
}

// A sequence input cut to what its answer can still read: the longest ending that is also a beginning of the answer.
namespace FourDoors.Explore;

internal static class SequenceCut
{
    /// <summary>
    /// Whether the input will end with the answer after more letters depends only on this part of it, so two
    /// inputs with the same part behave alike.
    /// </summary>
    public static string Cut(string input, string answer)
    {
        for (var length = Math.Min(input.Length, answer.Length); length > 0; length--)
        {
            if (input.AsSpan(input.Length - length).SequenceEqual(answer.AsSpan(0, length)))
            {
                return input[^length..];
            }
        }

        return "";
    }
}

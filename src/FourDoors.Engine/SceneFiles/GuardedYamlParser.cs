// The YAML reader's events, with every way it can fail turned into a parse error that has a line.
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace FourDoors.Engine.SceneFiles;

/// <summary>
/// Wraps YamlDotNet's parser. Some broken texts (a list left open before the next key) make it throw an
/// exception without a position; nesting without end would overflow the stack, which nothing can catch.
/// </summary>
internal sealed class GuardedYamlParser : IParser
{
    /// <summary>Deeper than any scene file needs, far shallower than what would exhaust the stack.</summary>
    public const int MaxDepth = 64;

    private readonly Scanner scanner;
    private readonly Parser parser;
    // The lists and mappings open now, each with where it began, the innermost last.
    private readonly Stack<ParsingEvent> open = new();

    public GuardedYamlParser(TextReader text)
    {
        scanner = new Scanner(text);
        parser = new Parser(scanner);
    }

    public ParsingEvent? Current => parser.Current;

    public bool MoveNext()
    {
        bool moved;
        try
        {
            moved = parser.MoveNext();
        }
        catch (YamlException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw Unreadable();
        }

        Follow(parser.Current);
        return moved;
    }

    private void Follow(ParsingEvent? current)
    {
        switch (current)
        {
            case SequenceStart or MappingStart when open.Count >= MaxDepth:
                throw new YamlException(current.Start, current.End, $"lists and mappings are nested more than {MaxDepth} deep");
            case SequenceStart or MappingStart:
                open.Push(current);
                break;
            case SequenceEnd or MappingEnd when open.Count > 0:
                open.Pop();
                break;
        }
    }

    // The reader lost its place: a bracket left open is the likely cause, so the fault stands where it opened.
    private YamlException Unreadable()
    {
        var flow = open.FirstOrDefault(e => e is SequenceStart { Style: SequenceStyle.Flow } or MappingStart { Style: MappingStyle.Flow });
        return flow switch
        {
            SequenceStart => new YamlException(flow.Start, flow.End, "the list opened here with '[' is not closed with ']'"),
            MappingStart => new YamlException(flow.Start, flow.End, "the mapping opened here with '{' is not closed with '}'"),
            _ => new YamlException(scanner.CurrentPosition, scanner.CurrentPosition, "the YAML cannot be read from here on"),
        };
    }
}

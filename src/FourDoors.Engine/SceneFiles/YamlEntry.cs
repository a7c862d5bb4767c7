// One mapping of a scene file, read with its file and line, refusing keys it does not know.
using System.Globalization;
using FourDoors.Engine.Validation;
using YamlDotNet.RepresentationModel;

namespace FourDoors.Engine.SceneFiles;

/// <summary>
/// Wraps one YAML mapping and turns its values into texts, numbers, flags and lists. Bad input does
/// not throw in these conversions: it adds a SceneError with file and line to the shared list, and
/// the caller gets null, a fallback or fewer items.
/// </summary>
internal sealed class YamlEntry
{
    private readonly YamlMappingNode node;
    /// <summary>
    /// Belongs to the loader and is shared by all its entries; nested entries are given the same
    /// list.
    /// </summary>
    private readonly List<SceneError> errors;

    /// <summary>
    /// Reports each key outside knownKeys at its own line. The entry stays usable, so its known
    /// keys are still read. A key that is not a plain value is treated as an empty name.
    /// </summary>
    public YamlEntry(string file, YamlMappingNode node, List<SceneError> errors, params string[] knownKeys)
    {
        File = file;
        this.node = node;
        this.errors = errors;
        foreach (var key in node.Children.Keys)
        {
            var name = (key as YamlScalarNode)?.Value ?? "";
            if (!knownKeys.Contains(name))
            {
                Fault(key, $"unknown key '{name}' (known: {string.Join(", ", knownKeys)})");
            }
        }
    }

    public string File { get; }

    /// <summary>
    /// The line where the mapping starts, used for faults that have no node of their own, such as a
    /// missing key.
    /// </summary>
    public int Line => (int)node.Start.Line;

    public int KeyCount => node.Children.Count;

    /// <summary>The entry's keys in the order the file gives them.</summary>
    public IEnumerable<string> KeyNames => node.Children.Keys.Select(key => (key as YamlScalarNode)?.Value ?? "");

    /// <summary>
    /// Null means that the key is absent. A key written with an empty value still gives a node,
    /// which is how callers tell the two apart. The lookup works with a new node because nodes are
    /// compared by content.
    /// </summary>
    public YamlNode? this[string key] =>
        node.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;

    /// <summary>
    /// Records and returns, so the caller must itself stop or carry on with a substitute value.
    /// </summary>
    public void Fault(YamlNode at, string message)
    {
        errors.Add(new SceneError(File, (int)at.Start.Line, message));
    }

    public void Fault(string message)
    {
        errors.Add(new SceneError(File, Line, message));
    }

    /// <summary>
    /// Null has two causes: an absent key, which is no fault, and an empty or non-text value, which
    /// is reported here. Code that must know which one it was looks at the indexer.
    /// </summary>
    public string? Text(string key)
    {
        var value = this[key];
        if (value is null)
        {
            return null;
        }

        if (value is YamlScalarNode scalar && !string.IsNullOrEmpty(scalar.Value))
        {
            return scalar.Value;
        }

        Fault(value, $"'{key}' must be a non-empty text");
        return null;
    }

    /// <summary>
    /// Reports an absent key and leaves an empty or malformed one to Text, so each case gives one
    /// fault.
    /// </summary>
    public string? RequiredText(string key)
    {
        if (this[key] is null)
        {
            Fault($"'{key}' is missing");
        }

        return Text(key);
    }

    /// <summary>
    /// Returns the fallback both for an absent key and, after a fault, for a text such as 'yes'.
    /// Letter case does not matter to bool.TryParse, so 'True' is accepted.
    /// </summary>
    public bool Flag(string key, bool fallback)
    {
        var text = Text(key);
        if (text is null)
        {
            return fallback;
        }

        if (bool.TryParse(text, out var value))
        {
            return value;
        }

        Fault(this[key]!, $"'{key}' must be true or false");
        return fallback;
    }

    public float? Number(string key)
    {
        var text = Text(key);
        if (text is null)
        {
            return null;
        }

        // The invariant culture makes '0.5' read alike on each machine; '0,5' is refused, as this
        // style allows no thousands separators.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Fault(this[key]!, $"'{key}' must be a number");
        return null;
    }

    /// <summary>
    /// Returns exactly 'count' numbers or null. A 'rect' of [0, 0, 100] has three where four are
    /// asked, so it is reported and ReadObject falls back to the parent's size.
    /// </summary>
    public float[]? Numbers(string key, int count)
    {
        var value = this[key];
        if (value is null)
        {
            return null;
        }

        // Null stands for both a value that is no list and a list with a bad item, so one message
        // covers these and a wrong length.
        var numbers = value is YamlSequenceNode list ? ParseAll(list) : null;
        if (numbers is null || numbers.Length != count)
        {
            Fault(value, $"'{key}' must be a list of {count} numbers");
            return null;
        }

        return numbers;
    }

    /// <summary>
    /// Runs lazily: faults are recorded as the caller walks the items, and walking twice would
    /// record them twice. An item that is no mapping is reported and skipped.
    /// </summary>
    public IEnumerable<YamlEntry> Entries(string key, params string[] knownKeys)
    {
        foreach (var item in Sequence(key))
        {
            if (item is YamlMappingNode map)
            {
                yield return new YamlEntry(File, map, errors, knownKeys);
            }
            else
            {
                Fault(item, $"each item of '{key}' must be a mapping");
            }
        }
    }

    /// <summary>
    /// The pairs of a nested mapping, or nothing when the key is absent. Values are passed on
    /// unchecked; BindReference, for one, reports the empty ones itself.
    /// </summary>
    public IEnumerable<(YamlScalarNode Key, YamlNode Value)> Pairs(string key)
    {
        var value = this[key];
        if (value is null)
        {
            yield break;
        }

        if (value is not YamlMappingNode map)
        {
            Fault(value, $"'{key}' must be a mapping");
            yield break;
        }

        foreach (var (k, v) in map.Children)
        {
            yield return ((YamlScalarNode)k, v);
        }
    }

    /// <summary>
    /// Like Entries, but for plain values, and just as lazy. An item may have an empty value, so
    /// callers must deal with that.
    /// </summary>
    public IEnumerable<YamlScalarNode> Scalars(string key)
    {
        foreach (var item in Sequence(key))
        {
            if (item is YamlScalarNode scalar)
            {
                yield return scalar;
            }
            else
            {
                Fault(item, $"each item of '{key}' must be a plain value");
            }
        }
    }

    /// <summary>
    /// The mappings of a list in order, each an entry of the known keys or, where it names a 'file', an include that
    /// stands in its place with the values it gives.
    /// </summary>
    public IEnumerable<(YamlEntry? Entry, (string File, IReadOnlyDictionary<string, string> Values)? Include)> EntriesOrIncludes(string key, params string[] knownKeys)
    {
        // Items come out in list order, which lets a placed file's objects land between their
        // neighbours. Of each pair exactly one half is set.
        foreach (var item in Sequence(key))
        {
            if (item is not YamlMappingNode map)
            {
                Fault(item, $"each item of '{key}' must be a mapping");
            }
            else if (!map.Children.ContainsKey(new YamlScalarNode("file")))
            {
                yield return (new YamlEntry(File, map, errors, knownKeys), null);
            }
            else if (IncludeOf(map) is { } include)
            {
                // When IncludeOf returns null it has recorded the fault, and the item yields
                // nothing.
                yield return (null, include);
            }
        }
    }

    /// <summary>The files of an include list: each a file name, or a mapping of its file and the values it is given.</summary>
    public IEnumerable<(string File, IReadOnlyDictionary<string, string>? Values)> Includes()
    {
        foreach (var item in Sequence("include"))
        {
            if (item is YamlScalarNode { Value: { Length: > 0 } file })
            {
                // A bare file name carries null for its values, while a mapping carries a
                // dictionary, which is empty if it holds only 'file'.
                yield return (file, null);
            }
            else if (item is YamlMappingNode map && IncludeOf(map) is { } include)
            {
                yield return include;
            }
            else
            {
                Fault(item, "each include must be a file name, or a mapping of 'file' and the values it is given");
            }
        }
    }

    // The items of a list; an absent key is an empty list, anything else but a list a fault.
    private IEnumerable<YamlNode> Sequence(string key)
    {
        var value = this[key];
        if (value is YamlSequenceNode list)
        {
            return list;
        }

        if (value is not null)
        {
            Fault(value, $"'{key}' must be a list");
        }

        return [];
    }

    /// <summary>
    /// Splits an include into its file and its values: 'file: door.yaml' with 'room: 3' gives
    /// 'door.yaml' and room = '3', kept as text. One bad pair refuses the whole include.
    /// </summary>
    private (string, IReadOnlyDictionary<string, string>)? IncludeOf(YamlMappingNode map)
    {
        var values = new Dictionary<string, string>();
        foreach (var (key, value) in map.Children)
        {
            // A name must not be empty, but a value may be.
            if (key is not YamlScalarNode { Value: { Length: > 0 } name } || value is not YamlScalarNode { Value: { } text })
            {
                Fault(key, "each value an include gives must be a plain name and value");
                return null;
            }

            values[name] = text;
        }

        // Removing 'file' while reading it keeps it out of the values handed to the included file.
        if (!values.Remove("file", out var file))
        {
            Fault(map, "an include with values needs its 'file'");
            return null;
        }

        return (file, values);
    }

    /// <summary>
    /// One item that is not a number makes the whole result null, so no shortened list gets
    /// through. An empty list gives an empty array, which the count in Numbers then judges.
    /// </summary>
    private static float[]? ParseAll(YamlSequenceNode list)
    {
        var numbers = new List<float>();
        foreach (var item in list)
        {
            if (item is not YamlScalarNode { Value: { } text }
                || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
            {
                return null;
            }

            numbers.Add(number);
        }

        return [.. numbers];
    }
}

/*
 * Turns YamlDotNet's event stream into scalar, list and map nodes. Read takes one whole document
 * off the parser and leaves its content to ReadNode, which calls itself for list items and for map
 * keys and values, so each call consumes exactly the events of one node. YAML that is broken or
 * not wanted here ends in a YamlException, never in a partial tree.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Voda.Localization.Loading;

/// <summary>
/// A plain tree of a YAML document that keeps duplicate keys and the line of every node, so the
/// loaders can say exactly where an authoring mistake is.
/// </summary>
internal abstract class YamlTree
{
    protected YamlTree(int line) => Line = line;

    public int Line { get; }

    /// <summary>The document's root, or null for an empty file. Throws <see cref="YamlException"/> on broken YAML.</summary>
    public static YamlTree? Read(IParser parser)
    {
        // The parser must stand at its very start: events are taken in a fixed order, and Consume
        // throws when the next one is of another type.
        parser.Consume<StreamStart>();
        if (parser.Accept<StreamEnd>(out _))
        {
            return null;
        }

        parser.Consume<DocumentStart>();
        var root = parser.Accept<DocumentEnd>(out _) ? null : ReadNode(parser);
        parser.Consume<DocumentEnd>();
        if (!parser.Accept<StreamEnd>(out var end))
        {
            throw new YamlException(end?.Start ?? Mark.Empty, end?.End ?? Mark.Empty, "only one document is expected in a text file");
        }

        return root;
    }

    private static YamlTree ReadNode(IParser parser)
    {
        if (parser.TryConsume<Scalar>(out var scalar))
        {
            // The value stays text, so a plain 5 and a quoted 5 give the same Value.
            return new YamlScalar((int)scalar.Start.Line, scalar.Value);
        }

        if (parser.TryConsume<SequenceStart>(out var sequenceStart))
        {
            var items = new List<YamlTree>();
            while (!parser.TryConsume<SequenceEnd>(out _))
            {
                items.Add(ReadNode(parser));
            }

            return new YamlList((int)sequenceStart.Start.Line, items);
        }

        if (parser.TryConsume<MappingStart>(out var mappingStart))
        {
            var entries = new List<KeyValuePair<YamlScalar, YamlTree>>();
            while (!parser.TryConsume<MappingEnd>(out _))
            {
                // Key and value alternate in the event stream, so both are read before the key is
                // judged.
                var keyNode = ReadNode(parser);
                var value = ReadNode(parser);
                if (keyNode is not YamlScalar key)
                {
                    throw new YamlException(mappingStart.Start, mappingStart.End, "a key must be a plain word, not a list or a mapping");
                }

                // Appended to a list rather than indexed: a key written twice gives two entries,
                // in file order, each with its own line.
                entries.Add(new(key, value));
            }

            return new YamlMap((int)mappingStart.Start.Line, entries);
        }

        // An alias is an event of its own that none of the three cases above takes, so it ends
        // here.
        var other = parser.Current;
        throw new YamlException(other?.Start ?? Mark.Empty, other?.End ?? Mark.Empty, "anchors and aliases are not used in text files");
    }
}

internal sealed class YamlScalar(int line, string value) : YamlTree(line)
{
    public string Value { get; } = value;
}

internal sealed class YamlList(int line, List<YamlTree> items) : YamlTree(line)
{
    public List<YamlTree> Items { get; } = items;
}

internal sealed class YamlMap(int line, List<KeyValuePair<YamlScalar, YamlTree>> entries) : YamlTree(line)
{
    public List<KeyValuePair<YamlScalar, YamlTree>> Entries { get; } = entries;
}

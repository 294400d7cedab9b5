using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>
/// Reads YAML text into a node tree and turns every failure of the YAML library into a located
/// content error. The library throws its own exception for most mistakes but not all: an unclosed
/// '{' or '[' followed by more lines ends in an InvalidOperationException with no position, so the
/// reader tracks the open flow collections and names the one left open.
/// </summary>
public static class YamlText
{
    /// <summary>The stream, or null with the problem added to <paramref name="errors"/>.</summary>
    public static YamlStream? Load(string text, string file, List<ContentError> errors) =>
        Read(text, file, errors, parser =>
        {
            var stream = new YamlStream();
            stream.Load(parser);
            return stream;
        });

    /// <summary>Runs a reader of its own over the parser's events, with the same located errors; null when it failed.</summary>
    public static T? Read<T>(string text, string file, List<ContentError> errors, Func<IParser, T?> read)
        where T : class
    {
        var parser = new TrackingParser(new Parser(new StringReader(text)));
        try
        {
            return read(parser);
        }
        catch (YamlException e) when (!e.Message.Contains("flow", StringComparison.Ordinal))
        {
            errors.Add(new ContentError(file, (int)e.Start.Line, "yaml", e.Message, (int)e.Start.Column));
        }
        catch (YamlException e)
        {
            errors.Add(Located(parser, file, e.Start, e.Message));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or OverflowException or IndexOutOfRangeException)
        {
            // The library's own bug path: no position of its own, so name what was open or where reading stopped.
            errors.Add(Located(parser, file, parser.Last, "the YAML cannot be read past this point"));
        }

        return null;
    }

    private static ContentError Located(TrackingParser parser, string file, Mark at, string problem)
    {
        if (parser.OpenFlow is { } open)
        {
            var bracket = open.IsMapping ? "'{'" : "'['";
            return new ContentError(file, (int)open.Start.Line, "yaml", $"the flow {(open.IsMapping ? "mapping" : "list")} opened here with {bracket} is not closed: {problem}", (int)open.Start.Column);
        }

        return new ContentError(file, (int)at.Line, "yaml", problem, (int)at.Column);
    }

    /// <summary>Passes the events through, remembering the last position read and the innermost open flow collection.</summary>
    private sealed class TrackingParser : IParser
    {
        private readonly IParser _inner;
        private readonly Stack<(Mark Start, bool IsMapping)> _flow = new();

        public TrackingParser(IParser inner) => _inner = inner;

        public ParsingEvent? Current => _inner.Current;

        public Mark Last { get; private set; } = Mark.Empty;

        public (Mark Start, bool IsMapping)? OpenFlow => _flow.Count > 0 ? _flow.Peek() : null;

        public bool MoveNext()
        {
            var moved = _inner.MoveNext();
            switch (_inner.Current)
            {
                case MappingStart { Style: MappingStyle.Flow } m:
                    _flow.Push((m.Start, true));
                    break;
                case SequenceStart { Style: SequenceStyle.Flow } s:
                    _flow.Push((s.Start, false));
                    break;
                // A block collection cannot sit inside a flow one, so while one is open every end closes it.
                case MappingEnd or SequenceEnd when _flow.Count > 0:
                    _flow.Pop();
                    break;
            }

            if (_inner.Current is { } current)
            {
                Last = current.End;
            }

            return moved;
        }
    }
}

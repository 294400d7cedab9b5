/*
 * Checks one script file against the room it plays and the shared room stage, adding what it finds
 * to the caller's error list. Check notes where each entry starts before it parses the text, since
 * parse errors and bad object paths are both placed by entry index. A file that cannot be read or
 * parsed yields one error and ends the check; otherwise each path that Problem rejects yields its
 * own.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Automation;
using Engine.Content;

namespace Veziduda.Checking;

/// <summary>
/// A room's scripts (its solution and its screenshot script) read as the runner reads them, and every
/// object they name under the stage found in the room or on the stage: a renamed object fails here,
/// not halfway through a playthrough.
/// </summary>
internal static partial class SolutionChecks
{
    private const string GAME_ROOM = "GameRoom";

    public static void Check(ContentStore store, string file, RoomCheck room, StageTree stage, List<ContentError> errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(store.PathOf(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.Add(new ContentError(file, 0, "script", $"cannot be read: {e.Message}"));
            return;
        }

        var entries = EntryStarts(text);
        AutomationScript script;
        try
        {
            script = AutomationScript.Parse(text, file);
        }
        catch (ScriptError e)
        {
            // Without an entry index, or with one past the entries that could be read, the
            // position comes from the wording of the problem.
            var (line, column) = e.Entry is int i && i < entries.Count ? entries[i] : LineInProblem(e.Problem);
            errors.Add(new ContentError(file, line, Where(e.Entry, e.Action, e.Field), e.Problem, column));
            return;
        }

        foreach (var action in script.Actions)
        {
            foreach (var path in action.ObjectPaths)
            {
                if (Problem(path, room, stage) is { } problem)
                {
                    var (line, column) = action.Index < entries.Count ? entries[action.Index] : (0, 0);
                    errors.Add(new ContentError(file, line, Where(action.Index, action.Kind, "object"), problem, column, path));
                }
            }
        }
    }

    private static string? Problem(string path, RoomCheck room, StageTree stage)
    {
        var parts = path.Split('/');
        if (parts[0] != stage.Name)
        {
            // Windows and the UI tree are made by the game, not by the room: the playthroughs check those.
            return null;
        }

        // In the room cellar, the stage name followed by /GameRoom/cellar/Keyhole has four parts:
        // the third must be the room's name, and Keyhole is looked up below its root. A path
        // ending at GameRoom has two and goes to the stage lookup.
        if (parts.Length >= 3 && parts[1] == GAME_ROOM)
        {
            if (parts[2] != room.Name)
            {
                return $"names the room '{parts[2]}', but this script plays '{room.Name}'";
            }

            var rest = string.Join('/', parts.Skip(3));
            // An empty rest names the room's root itself, so there is nothing to look up.
            return rest.Length == 0 || room.Root.Transform.Find(rest) is not null ? null : $"the room '{room.Name}' has no object '{rest}'";
        }

        var onStage = string.Join('/', parts.Skip(1));
        return onStage.Length == 0 || stage.Has(onStage) ? null : $"the room stage has no object '{onStage}'";
    }

    /// <summary>
    /// Entry 2, action tap and field object give "entry 2 (tap).object"; three nulls give "script".
    /// </summary>
    private static string Where(int? entry, string? action, string? field)
    {
        var where = new StringBuilder(entry is int i ? $"entry {i.ToString(CultureInfo.InvariantCulture)}" : "script");
        if (action is not null)
        {
            where.Append(" (").Append(action).Append(')');
        }

        if (field is not null)
        {
            where.Append('.').Append(field);
        }

        return where.ToString();
    }

    /// <summary>The line and column (from 1) where each entry of the top-level array starts.</summary>
    private static List<(int Line, int Column)> EntryStarts(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var starts = new List<(int, int)>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
            {
                var isValue = reader.TokenType is not (JsonTokenType.EndArray or JsonTokenType.EndObject or JsonTokenType.PropertyName);
                // The top-level array is at depth 0 and its entries at depth 1, while values
                // inside an entry lie deeper. End tokens are excluded because an entry's closing
                // bracket is at depth 1 too and would count it twice.
                if (isValue && reader.CurrentDepth == 1)
                {
                    starts.Add(Position(bytes, (int)reader.TokenStartIndex));
                }
            }
        }
        catch (JsonException)
        {
            // The parser reports it with its own line.
        }

        return starts;
    }

    private static (int, int) Position(byte[] bytes, int offset)
    {
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < offset; i++)
        {
            if (bytes[i] == '\n')
            {
                line++;
                lineStart = i + 1;
            }
        }

        return (line, Encoding.UTF8.GetCharCount(bytes, lineStart, offset - lineStart) + 1);
    }

    private static (int, int) LineInProblem(string problem)
    {
        var m = LineColumn().Match(problem);
        return m.Success ? (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)) : (1, 1);
    }

    [GeneratedRegex(@"line (\d+), column (\d+)")]
    private static partial Regex LineColumn();
}

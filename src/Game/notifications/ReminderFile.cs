/*
 * Turns scheduled reminders into indented UTF-8 JSON and back, without touching the disk itself.
 * Write builds a node tree and renders it in one go. Read parses the bytes, checks the outer shape
 * and hands each element to ReadEntry, which gives back either a reminder or a reason. The faults
 * these two check for come back as text in the second half of the pair, so a caller tests that
 * half before using the list.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Push.Local;

/// <summary>
/// The stored form of the scheduled reminders, readable by a person:
/// <c>{"reminders": [{"id": 201, "title": "…", "message": "…", "when": "2026-12-25T17:00:00", "repeat": 0}]}</c>,
/// with "when" a local time and "repeat" seconds (0 for a reminder shown once).
/// </summary>
public static class ReminderFile
{
    /// <summary>
    /// Shared by Write and ReadEntry, so a change here makes files already written unreadable. It
    /// has no fraction and no offset: 17:00:00.750 is stored as 17:00:00.
    /// </summary>
    public const string WHEN_FORMAT = "yyyy-MM-ddTHH:mm:ss";

    private static readonly JsonSerializerOptions _options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyList<ScheduledPush> pushes)
    {
        ArgumentNullException.ThrowIfNull(pushes);
        var list = new JsonArray();
        foreach (var push in pushes)
        {
            list.Add(new JsonObject
            {
                ["id"] = push.Id,
                ["title"] = push.Title,
                ["message"] = push.Message,
                ["when"] = push.When.ToString(WHEN_FORMAT, CultureInfo.InvariantCulture),
                ["repeat"] = push.RepeatSeconds,
            });
        }

        return Encoding.UTF8.GetBytes(new JsonObject { ["reminders"] = list }.ToJsonString(_options) + "\n");
    }

    /// <summary>The reminders of a file, or why it cannot be read; one bad entry spoils the file.</summary>
    public static (List<ScheduledPush>? Pushes, string? Problem) Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(bytes);
        }
        catch (JsonException e)
        {
            return (null, $"not valid JSON ({e.Message})");
        }

        if (root is not JsonObject obj || obj["reminders"] is not JsonArray list)
        {
            return (null, "expected an object with the list \"reminders\"");
        }

        var pushes = new List<ScheduledPush>();
        for (var i = 0; i < list.Count; i++)
        {
            var (push, problem) = ReadEntry(list[i]);
            if (push is null)
            {
                return (null, $"reminder {i}: {problem}");
            }

            // Ids must be unique within a file; the scan over the earlier entries is quadratic,
            // which only matters for long lists.
            if (pushes.Exists(p => p.Id == push.Id))
            {
                return (null, $"reminder {i}: id {push.Id} is there twice");
            }

            pushes.Add(push);
        }

        return (pushes, null);
    }

    private static (ScheduledPush? Push, string? Problem) ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject entry)
        {
            return (null, "not an object");
        }

        try
        {
            // An absent or null id ends here, while a text or 201.5 makes GetValue throw and is
            // reported by the catch below.
            if (entry["id"]?.GetValue<int>() is not { } id)
            {
                return (null, "no id");
            }

            var title = entry["title"]?.GetValue<string>();
            var message = entry["message"]?.GetValue<string>();
            var whenText = entry["when"]?.GetValue<string>();
            // An absent or null "repeat" counts as 0, a reminder shown once.
            var repeat = entry["repeat"]?.GetValue<long>() ?? 0;
            if (title is null || message is null)
            {
                return (null, "no title or message");
            }

            // A missing "when" is null here, which fails the parse like any malformed text.
            if (!DateTime.TryParseExact(whenText, WHEN_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when))
            {
                return (null, $"\"when\" is not a local time like 2026-12-25T17:00:00");
            }

            if (repeat < 0)
            {
                return (null, "\"repeat\" is negative");
            }

            // The parsed time has no kind; SpecifyKind marks it as local without shifting the
            // clock, so 17:00 stays 17:00.
            return (new ScheduledPush(id, title, message, DateTime.SpecifyKind(when, DateTimeKind.Local), repeat), null);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            return (null, $"a field of the wrong kind ({e.Message})");
        }
    }
}

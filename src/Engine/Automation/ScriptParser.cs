/*
 * Turns the JSON text of an automation script into a list of typed actions for a runner to play in
 * order. Parse reads the document and hands each array element to ParseEntry, which picks the
 * single action name and sends its body to the matching helper. An EntryReader travels with the
 * call and carries the file, entry index and action name, so a failure deep in a helper can still
 * say where it happened. The first problem throws, so a caller gets a whole script or none. Checks
 * used by "expect", "wait until" and "tap until" share ParseCondition.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Automation.Actions;
using Engine.Input;

namespace Engine.Automation;

/// <summary>JSON to actions. Every problem names the file, the entry (from 0), the action and the field.</summary>
internal static class ScriptParser
{
    /// <summary>How long "wait until" waits by default: ten seconds of frames.</summary>
    public const int DEFAULT_UNTIL_FRAMES = 600;

    /// <summary>
    /// Used here only for error texts, while the switch in ParseEntry decides what is accepted. A
    /// new action needs both an arm there and its name here, or the messages will mislead.
    /// </summary>
    public const string KNOWN_ACTIONS = "wait, tap, press, release, drag, key, tilt, clock, screenshot, state, expect, log, quit, feed, launch";

    /// <summary>
    /// Scripts are written by hand, so comments and trailing commas are let through; strict JSON
    /// would reject both.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// An empty array is valid and gives an empty list. The index handed to each action is its
    /// place in the array, so list position and reported entry number agree.
    /// </summary>
    public static List<ScriptAction> Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, _options);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new ScriptError(file, null, null, null, $"line {line}, column {column}: not valid JSON");
        }

        // Elements are views into this document and die with it. Actions must therefore hold plain
        // values or reparsed copies, never a JsonElement taken from the entry.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new ScriptError(file, null, null, null, "a script is a JSON array of actions, such as [{\"wait\": {\"frames\": 30}}]");
            }

            var actions = new List<ScriptAction>();
            var index = 0;
            foreach (var entry in doc.RootElement.EnumerateArray())
            {
                actions.Add(ParseEntry(new EntryReader(file, index, null), entry));
                index++;
            }

            return actions;
        }
    }

    private static ScriptAction ParseEntry(EntryReader r, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw r.Error(null, "an entry is an object holding one action, such as {\"tap\": {\"at\": [360, 640]}}");
        }

        // Counts properties rather than distinct names, so two "tap" properties in one entry are
        // refused just like a "tap" beside a "wait". A "comment" property is skipped wherever it
        // stands, and an entry holding nothing else counts as having no action.
        JsonProperty? action = null;
        foreach (var property in entry.EnumerateObject())
        {
            if (property.NameEquals("comment"))
            {
                continue;
            }

            if (action is not null)
            {
                throw r.Error(null, $"an entry holds exactly one action, found '{action.Value.Name}' and '{property.Name}'");
            }

            action = property;
        }

        if (action is null)
        {
            throw r.Error(null, $"the entry holds no action (known: {KNOWN_ACTIONS})");
        }

        var name = action.Value.Name;
        var body = action.Value.Value;
        // From here on errors name the action as well; the ones above are raised before it is
        // known.
        r = r with { Action = name };
        // Order matters for "tap": the guarded arm must come before the plain one, or a tap with
        // "until" would be read as a single press. The guard tests for an object first because
        // TryGetProperty throws on other kinds. "release" may have a null body, which becomes a
        // default element with an optional target, and "quit" takes either a number from 0 to 255
        // or an object without fields, meaning code 0.
        return name switch
        {
            "wait" => ParseWait(r, body),
            "tap" when body.ValueKind == JsonValueKind.Object && body.TryGetProperty("until", out _) => ParseTapUntil(r, body),
            "tap" or "press" => new PointerAction(r.Index, name, r.Target(r.Object(body), required: true)),
            "release" => new PointerAction(r.Index, name, r.Target(body.ValueKind == JsonValueKind.Null ? default : r.Object(body), required: false)),
            "drag" => ParseDrag(r, r.Object(body)),
            "key" => ParseKey(r, r.Object(body)),
            "tilt" => ParseTilt(r, body),
            "clock" => ParseClock(r, r.Object(body)),
            "screenshot" => new ScreenshotAction(r.Index, r.Path(body, name)),
            "state" => new StateAction(r.Index, r.Path(body, name)),
            "expect" => ParseExpect(r, r.Object(body)),
            "log" => new LogAction(r.Index, body.ValueKind == JsonValueKind.String ? body.GetString()! : throw r.Error(name, "give the text to log")),
            "feed" => ParseFeed(r, r.Object(body)),
            "launch" => ParseLaunch(r, body),
            "quit" => new QuitAction(r.Index, body.ValueKind == JsonValueKind.Number ? r.Int(body, "quit", 0, 255) : EmptyObject(r, body)),
            _ => throw r.Error(null, $"unknown action '{name}' (known: {KNOWN_ACTIONS})"),
        };
    }

    private static TapUntilAction ParseTapUntil(EntryReader r, JsonElement o)
    {
        r.OnlyFields(o, "object", "at", "until", "times", "every");
        // Target gets a copy holding just the place to tap, since the extra loop fields are not
        // ones it knows.
        var target = r.Target(Without(o, "until", "times", "every"), required: true)!.Value;
        // Renames the action in the reader so that errors inside the nested condition point at
        // "tap until" and not at the tap itself.
        var condition = ParseCondition(r with { Action = "tap until" }, r.Object(o.GetProperty("until")));
        var times = o.TryGetProperty("times", out var t) ? r.Int(t, "times", 1, 1000) : 4;
        var every = o.TryGetProperty("every", out var e) ? r.Int(e, "every", 0, 6000) : 30;
        return new TapUntilAction(r.Index, target, condition, times, every);
    }

    // The target reader knows only "at" and "object".
    private static JsonElement Without(JsonElement o, params string[] names)
    {
        // Elements cannot be edited, so the kept properties are rebuilt as a new object and parsed
        // again. For {"at": [1, 2], "times": 3} without "times", the result is {"at":[1,2]}.
        var copy = new System.Text.Json.Nodes.JsonObject();
        foreach (var property in o.EnumerateObject())
        {
            if (Array.IndexOf(names, property.Name) < 0)
            {
                copy[property.Name] = System.Text.Json.Nodes.JsonNode.Parse(property.Value.GetRawText());
            }
        }

        // The returned element reads from this new document, so disposing of it here would break
        // the caller.
        return JsonDocument.Parse(copy.ToJsonString()).RootElement;
    }

    /// <summary>
    /// Only "at" is compulsory. A missing "held" becomes false and missing "keys" an empty set,
    /// while a missing "tilt" stays null and so differs from a tilt of 0.
    /// </summary>
    private static FeedAction ParseFeed(EntryReader r, JsonElement o)
    {
        r.OnlyFields(o, "at", "held", "keys", "tilt");
        var at = o.TryGetProperty("at", out var point) ? r.Point(point, "at") : throw r.Error("at", "give the pointer's place, such as [360, 640]");
        var held = r.OptionalBool(o, "held") ?? false;
        var keys = new HashSet<Key>();
        if (o.TryGetProperty("keys", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                throw r.Error("keys", "give the held keys as a list of names, such as [\"Escape\"]");
            }

            foreach (var name in list.EnumerateArray())
            {
                // Enum.TryParse also accepts numeric text, so "5" would pass as a key; the
                // int.TryParse test turns such text away. Case is ignored, and the set folds
                // "Escape" and "escape" into one key.
                if (name.ValueKind != JsonValueKind.String || !Enum.TryParse<Key>(name.GetString(), ignoreCase: true, out var key) || int.TryParse(name.GetString(), out _))
                {
                    throw r.Error("keys", $"unknown key {name.GetRawText()} (known: {string.Join(", ", Enum.GetNames<Key>())})");
                }

                keys.Add(key);
            }
        }

        float? tilt = o.TryGetProperty("tilt", out var g) ? (float)r.Number(g, "tilt", -1, 1) : null;
        return new FeedAction(r.Index, at, held, keys, tilt);
    }

    /// <summary>
    /// Accepted as entry 0 only. An empty list is allowed and gives no arguments.
    /// </summary>
    private static LaunchAction ParseLaunch(EntryReader r, JsonElement body)
    {
        if (r.Index != 0)
        {
            throw r.Error(null, "the launch options can only be the first entry");
        }

        // The kind test must come first, because EnumerateArray throws on anything that is not an
        // array. Passing both tests is what makes the non-null GetString below hold.
        if (body.ValueKind != JsonValueKind.Array || body.EnumerateArray().Any(a => a.ValueKind != JsonValueKind.String))
        {
            throw r.Error(null, "give the command-line arguments as a list of texts, such as [\"--seed\", \"5\"]");
        }

        return new LaunchAction(r.Index, body.EnumerateArray().Select(a => a.GetString()!).ToArray());
    }

    /// <summary>
    /// Serves "quit" without a number: checks the body against an empty list of allowed fields,
    /// then supplies exit code 0.
    /// </summary>
    private static int EmptyObject(EntryReader r, JsonElement body)
    {
        r.OnlyFields(r.Object(body));
        return 0;
    }

    /// <summary>
    /// "frames" has two meanings: beside "until" it is the limit on waiting, at least 1, and alone
    /// it is the length of the wait, where 0 is allowed.
    /// </summary>
    private static ScriptAction ParseWait(EntryReader r, JsonElement body)
    {
        var o = r.Object(body);
        if (o.TryGetProperty("until", out var until))
        {
            r.OnlyFields(o, "until", "frames");
            var limit = o.TryGetProperty("frames", out var max) ? r.Int(max, "frames", 1, int.MaxValue) : DEFAULT_UNTIL_FRAMES;
            return new WaitUntilAction(r.Index, ParseCondition(r with { Action = "wait until" }, r.Object(until)), limit);
        }

        r.OnlyFields(o, "frames", "seconds", "until");
        var hasFrames = o.TryGetProperty("frames", out var frames);
        var hasSeconds = o.TryGetProperty("seconds", out var seconds);
        // Equal flags mean both or neither were given, so {} and {"frames": 30, "seconds": 1} fail
        // on the same test.
        if (hasFrames == hasSeconds)
        {
            throw r.Error(null, "give either \"frames\" or \"seconds\"");
        }

        // Null frames mark a wait measured in seconds; a wait in frames carries 0 seconds.
        return hasFrames
            ? new WaitAction(r.Index, r.Int(frames, "frames", 0, int.MaxValue), 0)
            : new WaitAction(r.Index, null, r.Number(seconds, "seconds", 0, double.MaxValue));
    }

    private static DragAction ParseDrag(EntryReader r, JsonElement o)
    {
        r.OnlyFields(o, "from", "to", "frames");
        var from = r.PointOrObject(o, "from");
        var to = r.PointOrObject(o, "to");
        var frames = o.TryGetProperty("frames", out var f) ? r.Int(f, "frames", 1, 100_000) : 10;
        return new DragAction(r.Index, from, to, frames);
    }

    private static KeyAction ParseKey(EntryReader r, JsonElement o)
    {
        r.OnlyFields(o, "down", "up", "press");
        // Tried in this order, and the first one present decides the action. The name found is
        // passed on as the kind of key action.
        foreach (var how in new[] { "down", "up", "press" })
        {
            if (o.TryGetProperty(how, out var value))
            {
                // Numeric text is refused here for the same reason as in ParseFeed: the enum
                // parser would take it as a key value.
                if (value.ValueKind != JsonValueKind.String || !Enum.TryParse<Key>(value.GetString(), ignoreCase: true, out var key)
                    || int.TryParse(value.GetString(), out _))
                {
                    throw r.Error(how, $"unknown key {value.GetRawText()} (known: {string.Join(", ", Enum.GetNames<Key>())})");
                }

                return new KeyAction(r.Index, key, how);
            }
        }

        throw r.Error(null, "give \"down\", \"up\" or \"press\" with a key name, such as {\"press\": \"Escape\"}");
    }

    /// <summary>
    /// Null in the resulting action stands for "clear", which must be spelled in lower case; a
    /// number, even 0, sets a tilt.
    /// </summary>
    private static TiltAction ParseTilt(EntryReader r, JsonElement body)
    {
        if (body.ValueKind == JsonValueKind.String && body.GetString() == "clear")
        {
            return new TiltAction(r.Index, null);
        }

        if (body.ValueKind != JsonValueKind.Number)
        {
            throw r.Error("tilt", "give the sideways acceleration in g from -1 to 1, or \"clear\"");
        }

        return new TiltAction(r.Index, (float)r.Number(body, "tilt", -1, 1));
    }

    /// <summary>
    /// Exactly one of the two values in the resulting action is non-null. "advance" is looked at
    /// first and may be negative.
    /// </summary>
    private static ClockAction ParseClock(EntryReader r, JsonElement o)
    {
        r.OnlyFields(o, "advance", "set");
        if (o.TryGetProperty("advance", out var advance))
        {
            return new ClockAction(r.Index, r.Number(advance, "advance", double.MinValue, double.MaxValue), null);
        }

        if (o.TryGetProperty("set", out var set))
        {
            // A value that is not a string is passed on as its raw text, so the time parser
            // supplies the error message for it too.
            if (!IsoLocalTime.TryParse(set.ValueKind == JsonValueKind.String ? set.GetString() : set.GetRawText(), out var local, out var problem))
            {
                throw r.Error("set", problem);
            }

            return new ClockAction(r.Index, null, local);
        }

        throw r.Error(null, "give \"advance\" (seconds) or \"set\" (an ISO-8601 local time)");
    }

    private static ExpectAction ParseExpect(EntryReader r, JsonElement o) => new(r.Index, ParseCondition(r, o));

    private static SceneCondition ParseCondition(EntryReader r, JsonElement o)
    {
        r.OnlyFields(o, "object", "pref", "exists", "active", "activeSelf", "position", "tolerance", "field", "equals");
        var isPref = o.TryGetProperty("pref", out _);
        // Equal flags mean both or neither, and either way there is no single subject to check.
        // After this test an object condition cannot hold "pref", which is why only the preference
        // branch narrows the field list again.
        if (isPref == o.TryGetProperty("object", out _))
        {
            throw r.Error(null, "name either an \"object\" (a path in the scene) or a \"pref\" (a stored preference key)");
        }

        return isPref ? ParsePreferenceCondition(r, o) : ParseObjectCondition(r, o);
    }

    private static SceneCondition ParsePreferenceCondition(EntryReader r, JsonElement o)
    {
        r.OnlyFields(o, "pref", "exists", "equals", "tolerance");
        JsonNode? equals = null;
        if (o.TryGetProperty("equals", out var e))
        {
            // Reparsing the raw text makes a node that outlives the script's document. A number or
            // text never parses to null, so null below means that "equals" was absent.
            equals = e.ValueKind is JsonValueKind.Number or JsonValueKind.String
                ? JsonNode.Parse(e.GetRawText())
                : throw r.Error("equals", "a preference holds a number or a text");
        }

        var condition = new SceneCondition
        {
            PrefKey = r.String(o, "pref"),
            Exists = r.OptionalBool(o, "exists"),
            EqualsValue = equals,
            Tolerance = o.TryGetProperty("tolerance", out var t) ? (float)r.Number(t, "tolerance", 0, 1e6) : 1e-3f,
        };
        // A tolerance alone checks nothing: {"pref": "coins", "tolerance": 1} is refused, while
        // {"pref": "coins", "exists": false} passes.
        return condition.Exists is null && equals is null
            ? throw r.Error(null, "a preference check needs \"exists\" or \"equals\"")
            : condition;
    }

    /// <summary>
    /// "field" and "equals" must come together; either one alone is an error.
    /// </summary>
    private static SceneCondition ParseObjectCondition(EntryReader r, JsonElement o)
    {
        var path = r.String(o, "object");
        string? field = null;
        if (o.TryGetProperty("field", out var f))
        {
            field = f.ValueKind == JsonValueKind.String ? f.GetString() : null;
            var dot = field?.IndexOf('.') ?? -1;
            // Text is needed on both sides of the first dot. "A.b" has its dot at 1 and passes;
            // ".b" has it at 0, "A." at the last place and "Ab" gives -1, so all three fail.
            if (field is null || dot <= 0 || dot == field.Length - 1)
            {
                throw r.Error("field", "name a reported field as \"Component.field\", such as \"QuestButton._locked\"");
            }

            if (!o.TryGetProperty("equals", out _))
            {
                throw r.Error("equals", "a \"field\" check needs the value it \"equals\"");
            }
        }
        else if (o.TryGetProperty("equals", out _))
        {
            throw r.Error("field", "\"equals\" needs the \"field\" it compares");
        }

        var condition = new SceneCondition
        {
            ObjectPath = path,
            Exists = r.OptionalBool(o, "exists"),
            Active = r.OptionalBool(o, "active"),
            ActiveSelf = r.OptionalBool(o, "activeSelf"),
            Position = o.TryGetProperty("position", out var p) ? r.Floats(p, "position", 2, 3) : null,
            Tolerance = o.TryGetProperty("tolerance", out var t) ? (float)r.Number(t, "tolerance", 0, 1e6) : 1e-3f,
            Field = field,
            EqualsValue = o.TryGetProperty("equals", out var e) ? JsonNode.Parse(e.GetRawText()) : null,
        };
        // Tests the field name and not EqualsValue, because an "equals" of JSON null also parses
        // to a null node and is still a real comparison.
        if (condition.Exists is null && condition.Active is null && condition.ActiveSelf is null && condition.Position is null && field is null)
        {
            throw r.Error(null, "a check needs at least one of \"exists\", \"active\", \"activeSelf\", \"position\" or \"field\"");
        }

        return condition;
    }
}

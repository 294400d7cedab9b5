/*
 * Tests one expectation against the current scene and turns the first mismatch into a message.
 * Check picks the branch: a preference key goes to CheckPreference, otherwise the object is looked
 * up and its existence, active flags, position and reported field are tested in that order.
 * Settings left null are skipped. Matches compares values for both branches. Checking changes
 * nothing here, so the waiting actions can call it again frame after frame.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;

namespace Engine.Automation.Actions;

/// <summary>
/// What "expect" and "wait until" check: an object (exists, active, position, a field its components
/// report) or a stored preference. <see cref="Check"/> says what differed, or null when all holds.
/// </summary>
internal sealed partial class SceneCondition
{
    private static readonly JsonSerializerOptions _relaxed = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string? ObjectPath { get; init; }

    public string? PrefKey { get; init; }

    public bool? Exists { get; init; }

    public bool? Active { get; init; }

    public bool? ActiveSelf { get; init; }

    public float[]? Position { get; init; }

    public float Tolerance { get; init; } = 1e-3f;

    public string? Field { get; init; }

    /// <summary>
    /// A null here still counts for Field, which must then report null; CheckPreference takes it as
    /// no value to compare.
    /// </summary>
    public JsonNode? EqualsValue { get; init; }

    public string? Check(ScriptContext context)
    {
        // A preference key wins over the object settings, which are then not looked at. Without
        // one, ObjectPath must be set.
        if (PrefKey is not null)
        {
            return CheckPreference(context.Scene.Preferences);
        }

        var obj = context.Scene.Find(ObjectPath!);
        var found = obj != null;
        if (Exists is bool exists && exists != found)
        {
            return $"object '{ObjectPath}' exists: expected {Lower(exists)}, was {Lower(found)}";
        }

        // Exists == true has already failed above, so a missing object is fine only when absence
        // was asked for. Past this point obj is not null.
        if (!found)
        {
            return Exists == false ? null : $"object '{ObjectPath}' not found";
        }

        if (Active is bool active && obj!.ActiveInHierarchy != active)
        {
            return $"object '{ObjectPath}' active: expected {Lower(active)}, was {Lower(obj.ActiveInHierarchy)}";
        }

        if (ActiveSelf is bool self && obj!.ActiveSelf != self)
        {
            return $"object '{ObjectPath}' activeSelf: expected {Lower(self)}, was {Lower(obj.ActiveSelf)}";
        }

        if (Position is { } expected)
        {
            var p = obj!.Transform.Position;
            var actual = new[] { p.X, p.Y, p.Z };
            // Only the given components are compared: [1, 2] leaves z unchecked and out of the
            // message. More than three entries would run past actual.
            for (var i = 0; i < expected.Length; i++)
            {
                if (MathF.Abs(actual[i] - expected[i]) > Tolerance)
                {
                    return $"object '{ObjectPath}' position: expected {Show(expected)}, was {Show(actual.AsSpan(0, expected.Length).ToArray())}";
                }
            }
        }

        return Field is null ? null : CheckField(obj!);
    }

    private string? CheckField(Core.GameObject obj)
    {
        // Splits at the first dot, so "Door.lid.angle" means component "Door" and field
        // "lid.angle". A dot is required, as slicing at -1 throws.
        var dot = Field!.IndexOf('.');
        var component = Field[..dot];
        var name = Field[(dot + 1)..];
        var state = StateSnapshot.DescribeState(obj);
        if (state?[component] is not JsonObject fields)
        {
            var reported = state is null ? "none" : string.Join(", ", Names(state));
            return $"object '{ObjectPath}' has no component '{component}' that reports its state (reporting: {reported})";
        }

        // The indexer gives null both for a missing field and for one reported as null;
        // ContainsKey tells them apart.
        if (!fields.ContainsKey(name))
        {
            return $"object '{ObjectPath}': {component} reports no field '{name}' (it reports: {string.Join(", ", Names(fields))})";
        }

        var actual = fields[name];
        return Matches(EqualsValue, actual, Tolerance)
            ? null
            : $"object '{ObjectPath}' {Field}: expected {Json(EqualsValue)}, was {Json(actual)}";
    }

    internal static bool Matches(JsonNode? expected, JsonNode? actual, float tolerance)
    {
        // Tolerance is inclusive and reaches numbers inside arrays through the recursion: with
        // 0.001, [1, 2] matches [1.0005, 2].
        if (expected is JsonValue ev && actual is JsonValue av && ev.TryGetValue<double>(out var e) && av.TryGetValue<double>(out var a))
        {
            return Math.Abs(e - a) <= tolerance;
        }

        if (expected is JsonArray ea && actual is JsonArray aa)
        {
            if (ea.Count != aa.Count)
            {
                return false;
            }

            for (var i = 0; i < ea.Count; i++)
            {
                if (!Matches(ea[i], aa[i], tolerance))
                {
                    return false;
                }
            }

            return true;
        }

        // Texts, booleans, nulls and objects must be equal exactly, including numbers held inside
        // objects.
        return JsonNode.DeepEquals(expected, actual);
    }

    private static List<string> Names(JsonObject o)
    {
        var names = new List<string>();
        foreach (var (key, _) in o)
        {
            names.Add(key);
        }

        return names;
    }

    private static string Json(JsonNode? node) => node?.ToJsonString(_relaxed) ?? "null";

    private static string Lower(bool b) => b ? "true" : "false";

    private static string Show(float[] v) => "[" + string.Join(", ", Array.ConvertAll(v, x => x.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))) + "]";

}

/*
 * Turns the JSON values of one script entry into checked .NET values, or throws a ScriptError that
 * says where the bad value stands. Error attaches the file, entry index and action held by this
 * struct, so callers supply just the field and the problem. Some methods take the enclosing object
 * and look the field up themselves; others take the value already found. Target and PointOrObject
 * build on Point, which builds on Floats and Number, so a bad coordinate fails with the field name
 * passed down from the top.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Input;

namespace Engine.Automation;

/// <summary>Reads the fields of one script entry, failing with the file, entry, action and field.</summary>
internal readonly record struct EntryReader(string File, int Index, string? Action)
{
    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in throw
    /// expressions.
    /// </summary>
    public ScriptError Error(string? field, string problem) => new(File, Index, Action, field, problem);

    /// <summary>
    /// The property lookups in the other methods throw InvalidOperationException on a non-object,
    /// so the body has to pass here first.
    /// </summary>
    public JsonElement Object(JsonElement body) =>
        body.ValueKind == JsonValueKind.Object ? body : throw Error(null, $"expected an object of settings, found {Describe(body)}");

    public void OnlyFields(JsonElement o, params string[] allowed)
    {
        // Names are compared exactly, case included: "At" is rejected where "at" is known.
        foreach (var property in o.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw Error(property.Name, $"unknown field (known: {string.Join(", ", allowed)})");
            }
        }
    }

    public ScriptTarget? Target(JsonElement o, bool required)
    {
        // Undefined is what a failed property lookup leaves behind, so an absent target gives null
        // before required is considered.
        if (o.ValueKind == JsonValueKind.Undefined)
        {
            return null;
        }

        OnlyFields(o, "at", "object");
        var hasAt = o.TryGetProperty("at", out var at);
        var hasObject = o.TryGetProperty("object", out _);
        if (hasAt && hasObject)
        {
            throw Error(null, "give \"at\" or \"object\", not both");
        }

        if (!hasAt && !hasObject)
        {
            // An object with neither field is an error only when a target is required; otherwise
            // it also means no target.
            return required ? throw Error(null, "give \"at\": [x, y] in design pixels or \"object\": \"path/to/object\"") : null;
        }

        return hasAt ? new ScriptTarget(Point(at, "at"), null) : new ScriptTarget(null, String(o, "object"));
    }

    public ScriptTarget PointOrObject(JsonElement o, string field)
    {
        if (!o.TryGetProperty(field, out var value))
        {
            throw Error(field, "missing: give [x, y] in design pixels or an object path");
        }

        // The JSON kind decides: a text is an object path, and anything else must pass as a point.
        if (value.ValueKind == JsonValueKind.String)
        {
            var path = value.GetString()!;
            return path.Length > 0 ? new ScriptTarget(null, path) : throw Error(field, "the object path is empty");
        }

        return new ScriptTarget(Point(value, field), null);
    }

    public Vector2 Point(JsonElement value, string field)
    {
        var xy = Floats(value, field, 2, 2);
        // The edges belong to the design space, so 0 and the full width or height are accepted.
        if (xy[0] < 0 || xy[0] > InputState.DESIGN_WIDTH || xy[1] < 0 || xy[1] > InputState.DESIGN_HEIGHT)
        {
            throw Error(field, $"[{xy[0]}, {xy[1]}] is outside the 720 × 1280 design space");
        }

        return new Vector2(xy[0], xy[1]);
    }

    public float[] Floats(JsonElement value, string field, int min, int max)
    {
        // A non-array counts as -1, which falls below min and shares the error for a wrong length.
        var count = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : -1;
        if (count < min || count > max)
        {
            var shape = min == max ? $"{min} numbers" : $"{min} to {max} numbers";
            throw Error(field, $"expected an array of {shape}, found {Describe(value)}");
        }

        var result = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The limits keep the value well inside float range, so the cast cannot overflow,
            // though it may round.
            result[i++] = (float)Number(item, field, -1e9, 1e9);
        }

        return result;
    }

    public double Number(JsonElement value, string field, double min, double max)
    {
        // The kind is tested first because TryGetDouble throws on non-numbers. IsFinite turns away
        // literals too large for a double, such as 1e999.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            throw Error(field, $"expected a number, found {Describe(value)}");
        }

        if (d < min || d > max)
        {
            throw Error(field, $"{d} is out of range ({Show(min)} to {Show(max)})");
        }

        return d;
    }

    public int Int(JsonElement value, string field, int min, int max)
    {
        // TryGetInt32 fails on fractions and on values beyond 32 bits, so 2.5 and 3000000000 both
        // end here.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n))
        {
            throw Error(field, $"expected a whole number, found {Describe(value)}");
        }

        if (n < min || n > max)
        {
            throw Error(field, $"{n} is out of range ({min} to {Show(max)})");
        }

        return n;
    }

    public string String(JsonElement o, string field)
    {
        if (!o.TryGetProperty(field, out var value))
        {
            throw Error(field, "missing");
        }

        if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
        {
            throw Error(field, $"expected a non-empty text, found {Describe(value)}");
        }

        return value.GetString()!;
    }

    /// <summary>
    /// Takes the value itself, so an absent one arrives as Undefined and is described as "nothing".
    /// </summary>
    public string Path(JsonElement value, string field) =>
        value.ValueKind == JsonValueKind.String && value.GetString()!.Length > 0
            ? value.GetString()!
            : throw Error(field, $"expected a file path, found {Describe(value)}");

    public bool? OptionalBool(JsonElement o, string field)
    {
        if (!o.TryGetProperty(field, out var value))
        {
            return null;
        }

        // Only a missing field gives null; an explicit JSON null is an error.
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(field, $"expected true or false, found {Describe(value)}"),
        };
    }

    /// <summary>
    /// A maximum of int.MaxValue or more stands for no real limit, so the message reads "0 to any".
    /// </summary>
    private static string Show(double d) => d >= int.MaxValue ? "any" : d.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Undefined needs its own case because GetRawText throws on it; numbers, booleans and null are
    /// shown as written.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Undefined => "nothing",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"an array of {value.GetArrayLength()}",
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        _ => value.GetRawText(),
    };
}

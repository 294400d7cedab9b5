using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The stored form: one JSON object, each key holding an object with a single member that names
/// the type, such as <c>{"Volume": {"float": 0.75}}</c>. Floats that JSON cannot hold (NaN and
/// the infinities) are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    public const string INT = "int";
    public const string FLOAT = "float";
    public const string STRING = "string";

    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Indented = true,
        // Texts in any language stay readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(Dictionary<string, PreferenceValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, _writerOptions))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                var value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(INT, value.Int);
                        break;
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        writer.WriteNumber(FLOAT, value.Float);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString(FLOAT, float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                        break;
                    default:
                        writer.WriteString(STRING, value.Text);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads the stored form; throws <see cref="FormatException"/> naming the key and the problem.</summary>
    public static Dictionary<string, PreferenceValue> Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"the top level is {Describe(root.ValueKind)}, not an object");
            }

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var entry in root.EnumerateObject())
            {
                if (values.ContainsKey(entry.Name))
                {
                    throw new FormatException($"key \"{entry.Name}\" appears twice");
                }

                values[entry.Name] = ReadValue(entry.Name, entry.Value);
            }

            return values;
        }
    }

    private static PreferenceValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"key \"{key}\": expected an object such as {{\"int\": 1}}, found {Describe(element.ValueKind)}");
        }

        PreferenceValue? result = null;
        foreach (var member in element.EnumerateObject())
        {
            if (result is not null)
            {
                throw new FormatException($"key \"{key}\": more than one value");
            }

            result = member.Name switch
            {
                INT => ReadInt(key, member.Value),
                FLOAT => ReadFloat(key, member.Value),
                STRING when member.Value.ValueKind == JsonValueKind.String => PreferenceValue.Of(member.Value.GetString()!),
                STRING => throw new FormatException($"key \"{key}\": \"string\" holds {Describe(member.Value.ValueKind)}"),
                _ => throw new FormatException($"key \"{key}\": unknown type \"{member.Name}\" (expected int, float or string)"),
            };
        }

        return result ?? throw new FormatException($"key \"{key}\": no value");
    }

    private static PreferenceValue ReadInt(string key, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
            ? PreferenceValue.Of(i)
            : throw new FormatException($"key \"{key}\": \"int\" holds {value.GetRawText()}, not a 32-bit integer");

    private static PreferenceValue ReadFloat(string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f))
        {
            return PreferenceValue.Of(f);
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "NaN": return PreferenceValue.Of(float.NaN);
                case "Infinity": return PreferenceValue.Of(float.PositiveInfinity);
                case "-Infinity": return PreferenceValue.Of(float.NegativeInfinity);
            }
        }

        throw new FormatException($"key \"{key}\": \"float\" holds {value.GetRawText()}, not a 32-bit float");
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}

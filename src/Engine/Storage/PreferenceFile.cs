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

    /// <summary>No value the game keeps comes near this; a larger one is damage, not progress.</summary>
    public const int MAX_VALUE_BYTES = 1 << 20;

    /// <summary>A file larger than this is not read at all.</summary>
    public const long MAX_FILE_BYTES = 256L << 20;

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

    /// <summary>
    /// Reads the stored form one key at a time: a key whose value cannot be read is listed as damaged
    /// and the others are kept. When the file as a whole is not a JSON object, the keys read before
    /// the fault are kept and <see cref="PreferenceFileContents.Unreadable"/> says what is wrong.
    /// </summary>
    public static PreferenceFileContents Read(byte[] bytes)
    {
        var contents = new PreferenceFileContents();
        ReadOnlySpan<byte> span = bytes;
        // a byte-order mark is what some editors put first; it is not damage
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        var reader = new Utf8JsonReader(span, new JsonReaderOptions { MaxDepth = 64 });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                contents.Unreadable = $"the top level is {Describe(reader.TokenType)}, not an object";
                return contents;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                ReadEntry(ref reader, span, contents);
            }

            // anything after the closing brace is a fault of the file's shape
            while (reader.Read())
            {
            }
        }
        catch (JsonException e)
        {
            contents.Unreadable = $"not valid JSON ({e.Message})";
        }

        return contents;
    }

    private static void ReadEntry(ref Utf8JsonReader reader, ReadOnlySpan<byte> span, PreferenceFileContents contents)
    {
        string? key;
        try
        {
            key = reader.GetString();
        }
        catch (InvalidOperationException)
        {
            key = null;
        }

        reader.Read();
        var start = (int)reader.TokenStartIndex;
        reader.Skip();
        var raw = span[start..(int)reader.BytesConsumed];
        if (key is null)
        {
            contents.Damaged.Add(new DamagedPreference(null, "a key whose name is not valid text"));
            return;
        }

        if (raw.Length > MAX_VALUE_BYTES)
        {
            contents.Damaged.Add(new DamagedPreference(key, $"its value is {raw.Length} bytes, more than the {MAX_VALUE_BYTES} a value may hold"));
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(raw.ToArray());
            var value = ReadValue(key, document.RootElement);
            if (!contents.Values.TryAdd(key, value))
            {
                contents.Damaged.Add(new DamagedPreference(key, "it appears twice; the last value is kept"));
                contents.Values[key] = value;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException)
        {
            contents.Damaged.Add(new DamagedPreference(key, e.Message));
        }
    }

    private static PreferenceValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"expected an object such as {{\"int\": 1}}, found {Describe(element.ValueKind)}");
        }

        PreferenceValue? result = null;
        foreach (var member in element.EnumerateObject())
        {
            if (result is not null)
            {
                throw new FormatException("more than one value");
            }

            result = member.Name switch
            {
                INT => ReadInt(member.Value),
                FLOAT => ReadFloat(member.Value),
                STRING when member.Value.ValueKind == JsonValueKind.String => PreferenceValue.Of(ReadText(member.Value)),
                STRING => throw new FormatException($"\"string\" holds {Describe(member.Value.ValueKind)}"),
                _ => throw new FormatException($"unknown type \"{member.Name}\" (expected int, float or string)"),
            };
        }

        return result ?? throw new FormatException("no value");
    }

    private static string ReadText(JsonElement value)
    {
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new FormatException("\"string\" holds bytes that are not valid UTF-8 text (or a lone surrogate)");
        }
    }

    private static PreferenceValue ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
            ? PreferenceValue.Of(i)
            : throw new FormatException($"\"int\" holds {Shorten(value.GetRawText())}, not a 32-bit integer");

    private static PreferenceValue ReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f))
        {
            return PreferenceValue.Of(f);
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            switch (ReadText(value))
            {
                case "NaN": return PreferenceValue.Of(float.NaN);
                case "Infinity": return PreferenceValue.Of(float.PositiveInfinity);
                case "-Infinity": return PreferenceValue.Of(float.NegativeInfinity);
            }
        }

        throw new FormatException($"\"float\" holds {Shorten(value.GetRawText())}, not a 32-bit float");
    }

    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "…" : text;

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

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => "nothing",
    };
}

/// <summary>What a read of the stored form found: the good values, the damaged keys, and whether the file itself is broken.</summary>
internal sealed class PreferenceFileContents
{
    public Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    public List<DamagedPreference> Damaged { get; } = new();

    /// <summary>Why the file as a whole cannot be read; null when it can (some keys may still be damaged).</summary>
    public string? Unreadable { get; set; }
}

/// <summary>One key that could not be read; <see cref="Key"/> is null when the name itself is damaged.</summary>
internal sealed record DamagedPreference(string? Key, string Problem);

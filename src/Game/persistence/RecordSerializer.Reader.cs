/*
 * Rebuilds typed objects from JSON by reflection, driven by the target type rather than by what
 * the text contains. FromJson opens the document and starts ReadValue at the root; ReadValue picks
 * a reader by type, and ReadRecord and ReadSequence call back into it for each field or element. A
 * path such as $.Keys[2] and a depth travel down with the calls, so a mismatch names its place and
 * nesting stays bounded. Bad content raises FormatException, which the data services catch to
 * treat the value as damaged.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Voda.Utils;

namespace Voda.DataService;

public static partial class RecordSerializer
{
    /// <summary>Parses a record; a text that is not JSON of T raises <see cref="FormatException"/> naming the field.</summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    /// <summary>
    /// The root may not be null, even for a nullable type, so the text "null" raises
    /// FormatException and callers get an object back.
    /// </summary>
    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}", e);
        }

        // Elements read from the document's memory, so it must stay open until the whole value is
        // built.
        using (document)
        {
            return ReadValue(document.RootElement, type, null, "$", 0, mayBeNull: false);
        }
    }

    /// <summary>
    /// The existing argument is an instance to fill in place of a new one, and only ReadRecord uses
    /// it. The order of the tests matters: scalars and sequences must be recognised before
    /// ReadRecord takes whatever is left.
    /// </summary>
    private static object? ReadValue(JsonElement element, Type type, object? existing, string path, int depth, bool mayBeNull)
    {
        if (depth > MAX_DEPTH)
        {
            throw new FormatException($"{path}: nested deeper than {MAX_DEPTH} levels");
        }

        var underlying = Nullable.GetUnderlyingType(type);
        if (element.ValueKind == JsonValueKind.Null)
        {
            // A plain int rejects null whatever mayBeNull says; an int? or a class accepts it only
            // where the caller allows it.
            if ((type.IsValueType && underlying is null) || !mayBeNull)
            {
                throw new FormatException($"{path}: null where a {type.Name} is expected");
            }

            return null;
        }

        type = underlying ?? type;
        if (type == typeof(string))
        {
            return element.ValueKind == JsonValueKind.String ? element.GetString() : throw Mismatch(path, "a text", element);
        }

        if (type == typeof(bool))
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(path, "true or false", element),
            };
        }

        // Enums are stored as numbers, so a member's name as text is refused. ToObject does not
        // check that the number belongs to a named member.
        if (type.IsEnum)
        {
            var number = ReadInteger(element, path, long.MinValue, long.MaxValue);
            return Enum.ToObject(type, number);
        }

        if (type == typeof(float) || type == typeof(double))
        {
            var d = ReadFloating(element, path);
            // The cast to object keeps the float boxed as a float. Without it both branches would
            // widen to double, and setting a float field by reflection would fail.
            return type == typeof(float) ? (object)(float)d : d;
        }

        if (TryReadInteger(element, type, path, out var integer))
        {
            return integer;
        }

        if (IsSequence(type, out var itemType))
        {
            return ReadSequence(element, type, itemType, path, depth);
        }

        return ReadRecord(element, type, existing, path, depth);
    }

    /// <summary>
    /// Members are matched by exact field name. A field absent from the JSON keeps what the
    /// constructor or the existing instance gave it, and members without a matching field are
    /// ignored.
    /// </summary>
    private static object ReadRecord(JsonElement element, Type type, object? existing, string path, int depth)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(path, $"an object of {type.Name}", element);
        }

        RequireRecord(type);
        var record = existing ?? Create(type, path);
        foreach (var field in RecordFields.Of(type))
        {
            if (element.TryGetProperty(field.Name, out var member))
            {
                var current = field.GetValue(record);
                // A nested class instance is filled in place: if it starts with A = 1 and B = 2,
                // {"A": 5} leaves B at 2. Structs and sequences are built anew, so a stored list
                // replaces the initial one instead of adding to it.
                var keepInstance = current is not null && !field.FieldType.IsValueType && !IsSequence(field.FieldType, out _) ? current : null;
                field.SetValue(record, ReadValue(member, field.FieldType, keepInstance, path + "." + field.Name, depth + 1, RecordFields.MayBeNull(field)));
            }
        }

        // Runs once the fields are set; nested records have had their own callback by then, so an
        // outer record can rely on them.
        if (record is ISerializationCallbackReceiver receiver)
        {
            receiver.OnAfterDeserialize();
        }

        return record;
    }

    private static object ReadSequence(JsonElement element, Type type, Type itemType, string path, int depth)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(path, "an array", element);
        }

        // The item type is known only at run time, so the list is made by reflection and filled
        // through IList. It also serves as the buffer for arrays, whose length is taken from it
        // afterwards.
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            // a stored list never holds nothing: every element is a value the game will use
            items.Add(ReadValue(item, itemType, null, $"{path}[{index}]", depth + 1, mayBeNull: false));
            index++;
        }

        if (!type.IsArray)
        {
            return items;
        }

        var array = Array.CreateInstance(itemType, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    private static object Create(Type type, string path)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            throw new FormatException($"{path}: cannot create a {type.Name} (abstract)");
        }

        try
        {
            // Accepts a private parameterless constructor too. Running the constructor matters, as
            // its initial values stand in for fields the JSON lacks.
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException e)
        {
            throw new FormatException($"{path}: {type.Name} has no parameterless constructor", e);
        }
    }

    private static double ReadFloating(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.GetDouble();
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            // JSON numbers cannot express these three values, so they are accepted as texts in
            // exactly this spelling; other texts fall through to the mismatch.
            switch (element.GetString())
            {
                case "NaN":
                    return double.NaN;
                case "Infinity":
                    return double.PositiveInfinity;
                case "-Infinity":
                    return double.NegativeInfinity;
            }
        }

        throw Mismatch(path, "a number", element);
    }

    /// <summary>
    /// Returns false only when the type is not an integer type; a wrong number for a matching type
    /// throws instead. Each branch casts before boxing, because the value must have the field's
    /// exact type.
    /// </summary>
    private static bool TryReadInteger(JsonElement element, Type type, string path, out object value)
    {
        value = 0;
        if (type == typeof(int))
        {
            value = (int)ReadInteger(element, path, int.MinValue, int.MaxValue);
        }
        else if (type == typeof(long))
        {
            value = ReadInteger(element, path, long.MinValue, long.MaxValue);
        }
        else if (type == typeof(short))
        {
            value = (short)ReadInteger(element, path, short.MinValue, short.MaxValue);
        }
        else if (type == typeof(sbyte))
        {
            value = (sbyte)ReadInteger(element, path, sbyte.MinValue, sbyte.MaxValue);
        }
        else if (type == typeof(byte))
        {
            value = (byte)ReadInteger(element, path, byte.MinValue, byte.MaxValue);
        }
        else if (type == typeof(ushort))
        {
            value = (ushort)ReadInteger(element, path, ushort.MinValue, ushort.MaxValue);
        }
        else if (type == typeof(uint))
        {
            value = (uint)ReadInteger(element, path, uint.MinValue, uint.MaxValue);
        }
        else if (type == typeof(ulong))
        {
            // Values above long.MaxValue are valid here, so this type cannot go through
            // ReadInteger.
            value = element.ValueKind == JsonValueKind.Number && element.TryGetUInt64(out var u) ? u : throw Mismatch(path, "a whole number", element);
        }
        else
        {
            return false;
        }

        return true;
    }

    /// <summary>
    /// Checks the range before the caller narrows the result, so 300 for a byte throws instead of
    /// wrapping to 44. A fraction such as 1.5 fails as well.
    /// </summary>
    private static long ReadInteger(JsonElement element, string path, long min, long max)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var n) && n >= min && n <= max)
        {
            return n;
        }

        throw Mismatch(path, string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}"), element);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Mismatch(...)"
    /// inside an expression. The found text is cut to 40 characters plus an ellipsis, which keeps a
    /// large object out of the message.
    /// </summary>
    private static FormatException Mismatch(string path, string expected, JsonElement found)
    {
        var text = found.GetRawText();
        if (text.Length > 40)
        {
            text = text[..40] + "…";
        }

        return new FormatException($"{path}: expected {expected}, found {text}");
    }
}

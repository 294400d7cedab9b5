/*
 * Turns an object graph into JSON text by reflection. ToJson opens a writer over a memory buffer
 * and hands the root to WriteValue, which writes scalars itself, turns arrays and lists into JSON
 * arrays, and passes everything else to WriteRecord. WriteRecord calls back into WriteValue for
 * each field, so the two recurse together, with a depth count that stops endless graphs. The
 * runtime type of a value, not the type its field declares, chooses the form.
 */
using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Voda.Utils;

namespace Voda.DataService;

/// <summary>
/// The JSON form of stored records: compact, each stored field under its declared name in
/// declaration order, enumerations as integers, texts unescaped where JSON allows.
/// Reading fills only the fields the text names; the others keep their constructor values.
/// </summary>
public static partial class RecordSerializer
{
    private const int MAX_DEPTH = 64;

    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
        SkipValidation = false,
    };

    /// <summary>
    /// A null root gives the text "null".
    /// </summary>
    public static string ToJson(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read: disposing flushes its last bytes,
        // and without that the text would be cut short or empty.
        using (var writer = new Utf8JsonWriter(buffer, _writerOptions))
        {
            WriteValue(writer, value, value?.GetType() ?? typeof(object), 0);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The declared type serves only the message below; list items are passed as object, so a
    /// failure there names Object.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value, Type declared, int depth)
    {
        // The root is at depth 0, a field of it at 1, and an item of a list in that field at 2.
        // Depth 64 is still written and 65 throws, so a cycle ends in an exception and not in a
        // stack overflow.
        if (depth > MAX_DEPTH)
        {
            throw new InvalidOperationException($"record of type {declared.Name} nests deeper than {MAX_DEPTH} levels (a cycle?)");
        }

        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        var type = value.GetType();
        switch (value)
        {
            // Strings must be caught here: they are enumerable, so further down RequireRecord
            // would refuse them.
            case string s:
                writer.WriteStringValue(s);
                return;
            case bool b:
                writer.WriteBooleanValue(b);
                return;
            case Enum e:
                // An enumeration backed by ulong throws OverflowException for a value above
                // long.MaxValue.
                writer.WriteNumberValue(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case float f:
                WriteFloating(writer, f);
                return;
            case double d:
                WriteFloating(writer, d);
                return;
            case int or short or sbyte or byte or ushort or long:
                writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case uint u:
                writer.WriteNumberValue(u);
                return;
            // Kept apart from the signed cases, since Convert.ToInt64 would overflow on the upper
            // half of the range.
            case ulong ul:
                writer.WriteNumberValue(ul);
                return;
        }

        if (IsSequence(type, out _))
        {
            writer.WriteStartArray();
            foreach (var item in (IEnumerable)value)
            {
                WriteValue(writer, item, typeof(object), depth + 1);
            }

            writer.WriteEndArray();
            return;
        }

        WriteRecord(writer, value, type, depth);
    }

    private static void WriteRecord(Utf8JsonWriter writer, object value, Type type, int depth)
    {
        RequireRecord(type);
        if (value is ISerializationCallbackReceiver receiver)
        {
            // Runs before the fields are read, because the receiver may fill them here:
            // SerializableDictionary copies its pairs into _keys and _values at this point.
            receiver.OnBeforeSerialize();
        }

        writer.WriteStartObject();
        foreach (var field in RecordFields.Of(type))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.GetValue(value), field.FieldType, depth + 1);
        }

        writer.WriteEndObject();
    }

    // JSON has no literal for these; they are kept as texts so that a record never fails to save.
    private static void WriteFloating(Utf8JsonWriter writer, double value)
    {
        if (double.IsNaN(value))
        {
            writer.WriteStringValue("NaN");
        }
        else if (double.IsPositiveInfinity(value))
        {
            writer.WriteStringValue("Infinity");
        }
        else if (double.IsNegativeInfinity(value))
        {
            writer.WriteStringValue("-Infinity");
        }
        else
        {
            writer.WriteNumberValue(value);
        }
    }

    private static void WriteFloating(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            // Written as a float to keep the short form: 0.1f gives 0.1, while widened to double
            // it would give 0.10000000149011612.
            writer.WriteNumberValue(value);
        }
        else
        {
            WriteFloating(writer, (double)value);
        }
    }

    // Other collections would come out as empty objects and lose their contents without a word.
    private static void RequireRecord(Type type)
    {
        // A plain Dictionary or HashSet throws here; SerializableDictionary is enumerable too but
        // passes, as its callback puts the contents into fields.
        if (typeof(IEnumerable).IsAssignableFrom(type) && !typeof(ISerializationCallbackReceiver).IsAssignableFrom(type))
        {
            throw new NotSupportedException($"{type.Name} cannot be stored as a record: use a List, an array or a SerializableDictionary");
        }
    }

    /// <summary>Arrays and lists are sequences; every other non-scalar is a record of fields.</summary>
    private static bool IsSequence(Type type, out Type element)
    {
        if (type.IsArray)
        {
            element = type.GetElementType()!;
            return true;
        }

        // Only List<T> itself matches. A class derived from it is no sequence here, so on writing
        // it reaches RequireRecord and throws unless it takes the callbacks.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = type.GetGenericArguments()[0];
            return true;
        }

        element = typeof(object);
        return false;
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Storage;

namespace Engine.Automation.Actions;

// Checks on the stored preferences: whether a key is there, and its value.
internal sealed partial class SceneCondition
{
    private const string NOT_TEXT = "(not a text)";

    private string? CheckPreference(IPreferenceStore store)
    {
        var key = PrefKey!;
        var has = store.HasKey(key);
        if (Exists is bool exists && exists != has)
        {
            return $"preference '{key}' exists: expected {Lower(exists)}, was {Lower(has)}";
        }

        if (EqualsValue is null || Exists == false)
        {
            return null;
        }

        if (!has)
        {
            return $"preference '{key}' not stored";
        }

        JsonNode? actual = EqualsValue.GetValueKind() == JsonValueKind.String
            ? JsonValue.Create(store.GetString(key, NOT_TEXT))
            : JsonValue.Create(StoredNumber(store, key));
        return Matches(EqualsValue, actual, Tolerance) ? null : $"preference '{key}': expected {Json(EqualsValue)}, was {Json(actual)}";
    }

    // the store does not say which kind a key holds: read it as an int, else as a float
    private static double? StoredNumber(IPreferenceStore store, string key)
    {
        var asInt = store.GetInt(key, int.MinValue);
        if (asInt != int.MinValue)
        {
            return asInt;
        }

        var asFloat = store.GetFloat(key, float.NaN);
        return float.IsNaN(asFloat) ? null : asFloat;
    }
}

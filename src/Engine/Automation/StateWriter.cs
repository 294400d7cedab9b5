/*
 * Stores named values in a JsonObject that its creator supplies, with one Field overload for each
 * supported kind of value. Nothing is returned: the results are in Target, and writing a name
 * again replaces its earlier value.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine.Automation;

/// <summary>Collects the fields one component reports into its part of a state snapshot.</summary>
public sealed class StateWriter
{
    internal StateWriter(JsonObject target) => Target = target;

    internal JsonObject Target { get; }

    public void Field(string name, bool value) => Target[name] = value;

    public void Field(string name, int value) => Target[name] = value;

    public void Field(string name, long value) => Target[name] = value;

    /// <summary>
    /// JSON has no form for NaN or infinity, so those are stored as null and the snapshot can still
    /// be written out.
    /// </summary>
    public void Field(string name, float value) => Target[name] = float.IsFinite(value) ? value : null;

    public void Field(string name, double value) => Target[name] = double.IsFinite(value) ? value : null;

    public void Field(string name, string? value) => Target[name] = value;

    public void Field(string name, Vector2 value) => Target[name] = new JsonArray(value.X, value.Y);

    public void Field(string name, Vector3 value) => Target[name] = new JsonArray(value.X, value.Y, value.Z);

    /// <summary>
    /// Reads the sequence at once, so later changes to it do not show; an empty one gives [].
    /// </summary>
    public void Field(string name, IEnumerable<int> values)
    {
        var array = new JsonArray();
        foreach (var v in values)
        {
            array.Add(v);
        }

        Target[name] = array;
    }

    public void Field(string name, IEnumerable<string> values)
    {
        var array = new JsonArray();
        foreach (var v in values)
        {
            array.Add(v);
        }

        Target[name] = array;
    }
}

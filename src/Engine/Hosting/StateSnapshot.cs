using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Automation;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// A JSON picture of the scene: frame, time and clock, then every object in tree order (inactive ones
/// too) with its path, active flags, world position and the fields its components report through
/// <see cref="IReportState"/>, grouped by component type.
/// </summary>
public static class StateSnapshot
{
    private static readonly JsonSerializerOptions _options = new()
    {
        WriteIndented = true,
        // keep texts readable in any language
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static JsonObject Build(Scene scene)
    {
        var objects = new JsonArray();
        foreach (var root in scene.Roots)
        {
            AddTree(root, objects);
        }

        return new JsonObject
        {
            ["frame"] = scene.Time.FrameCount,
            ["time"] = Round(scene.Time.Time),
            ["fixedSteps"] = scene.Time.FixedStepCount,
            ["clock"] = IsoLocalTime.Format(scene.Clock.Now),
            ["objects"] = objects,
        };
    }

    /// <summary>What the object's components report, by component type; null when none reports.</summary>
    public static JsonObject? DescribeState(GameObject obj)
    {
        JsonObject? state = null;
        foreach (var component in obj.Components)
        {
            if (component is not IReportState reporter)
            {
                continue;
            }

            state ??= new JsonObject();
            var key = component.GetType().Name;
            for (var n = 2; state.ContainsKey(key); n++)
            {
                key = $"{component.GetType().Name}#{n}";
            }

            var fields = new JsonObject();
            try
            {
                reporter.Report(new StateWriter(fields));
            }
            catch (Exception e)
            {
                Log.Error($"state report of {component} failed: {e.Message}");
                fields["error"] = e.Message;
            }

            state[key] = fields;
        }

        return state;
    }

    public static string ToJson(JsonNode node) => node.ToJsonString(_options);

    /// <summary>Writes the snapshot through a temporary file, so a reader never sees half of it.</summary>
    public static void Write(Scene scene, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temp = full + ".tmp";
        File.WriteAllText(temp, ToJson(Build(scene)) + "\n");
        File.Move(temp, full, overwrite: true);
    }

    private static void AddTree(GameObject obj, JsonArray into)
    {
        var p = obj.Transform.Position;
        var entry = new JsonObject
        {
            ["path"] = obj.Transform.Path,
            ["activeSelf"] = obj.ActiveSelf,
            ["active"] = obj.ActiveInHierarchy,
            ["position"] = new JsonArray(Round(p.X), Round(p.Y), Round(p.Z)),
        };
        var state = DescribeState(obj);
        if (state is not null)
        {
            entry["state"] = state;
        }

        into.Add(entry);
        foreach (var child in obj.Transform.Children)
        {
            AddTree(child.GameObject, into);
        }
    }

    private static double Round(double v) => Math.Round(v, 4);
}

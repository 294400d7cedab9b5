/*
 * Maps case-sensitive layer names to draw-order numbers in one process-wide table, with every
 * access under the same lock.
 */
namespace Engine.Rendering;

/// <summary>Named sorting layers. Lower values draw first; unknown names are an error that names the layer.</summary>
public static class SortingLayers
{
    public const int DEFAULT = 0;

    private static readonly Dictionary<string, int> _layers = new(StringComparer.Ordinal) { ["Default"] = DEFAULT };

    public static void Define(string name, int value)
    {
        lock (_layers)
        {
            // Defining an existing name replaces its value, "Default" included.
            _layers[name] = value;
        }
    }

    public static int ValueOf(string name)
    {
        lock (_layers)
        {
            if (_layers.TryGetValue(name, out var value))
            {
                return value;
            }
        }

        throw new ArgumentException($"sorting layer '{name}' is not defined", nameof(name));
    }

    /// <summary>
    /// An unknown name gives false and value 0, which equals DEFAULT, so the result must be
    /// checked.
    /// </summary>
    public static bool TryGetValue(string name, out int value)
    {
        lock (_layers)
        {
            return _layers.TryGetValue(name, out value);
        }
    }
}

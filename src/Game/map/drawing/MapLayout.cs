using System.Numerics;
using Engine.Content;
using Veziduda.Ui.Components;

namespace Veziduda.Ui.Map;

/// <summary>
/// One drawn map as content: its picture in strips from the top, where each position stands (map
/// pixels, x to the right, y down from the top), the path grid and the drawn ways between positions.
/// Loading checks the grid: every position on it once, no number on it that is not a position, every
/// position reachable from every other, and a drawn way for every step a walk can take.
/// </summary>
public sealed class MapLayout
{
    /// <summary>Height of one strip of the picture in map pixels (a full design screen).</summary>
    public const float STRIP_HEIGHT = 1280f;
    public const float WIDTH = 720f;

    [Authored(Required = true)]
    public string Name = string.Empty;
    [Authored(Required = true)]
    public string[] _pictures = [];
    [Authored(Required = true)]
    public Vector2[] _positions = [];
    [Authored(Required = true)]
    public MapRoute[] _rows = [];
    [Authored]
    public StepsMan[] _stepsMan = [];

    /// <summary>The shell pictures and the light of this map's rooms; a map without one does not bound its rooms' looks.</summary>
    [Authored]
    public Veziduda.Gameplay.ShellSet? _shell;

    public float Height => _pictures.Length * STRIP_HEIGHT;

    /// <summary>The drawn way from one position to the next one, ends included, or null when none is drawn.</summary>
    public List<Vector2>? Segment(int from, int to)
    {
        foreach (var steps in _stepsMan)
        {
            if (steps.From == from && steps.To == to)
            {
                return Ends(from, steps.Steps, to, reversed: false);
            }

            if (steps.From == to && steps.To == from)
            {
                return Ends(from, steps.Steps, to, reversed: true);
            }
        }

        return null;
    }

    /// <summary>What is wrong with the map, one problem a line; none when it can be walked.</summary>
    public IEnumerable<string> Problems()
    {
        var count = _positions.Length;
        if (_rows.Length == 0 || _rows[0].Levels.Length == 0)
        {
            yield return $"map '{Name}': the grid is empty";
            yield break;
        }

        for (var r = 0; r < _rows.Length; r++)
        {
            if (_rows[r].Levels.Length != _rows[0].Levels.Length)
            {
                yield return $"map '{Name}': grid row {r} has {_rows[r].Levels.Length} cells, the first has {_rows[0].Levels.Length}";
                yield break;
            }
        }

        var seen = new int[count];
        for (var r = 0; r < _rows.Length; r++)
        {
            foreach (var value in _rows[r].Levels)
            {
                if (value is >= 0 and < AStar.CORRIDOR)
                {
                    if (value >= count)
                    {
                        yield return $"map '{Name}': grid row {r} holds position {value}, but the map has positions 0 to {count - 1}";
                    }
                    else
                    {
                        seen[value]++;
                    }
                }
            }
        }

        var missing = false;
        for (var p = 0; p < count; p++)
        {
            if (seen[p] != 1)
            {
                missing = true;
                yield return seen[p] == 0 ? $"map '{Name}': position {p} is not on the grid" : $"map '{Name}': position {p} is on the grid {seen[p]} times";
            }

            var at = _positions[p];
            if (at.X < 0 || at.X > WIDTH || at.Y < 0 || at.Y > Height)
            {
                yield return $"map '{Name}': position {p} at [{at.X}, {at.Y}] is outside the picture ({WIDTH} x {Height})";
            }
        }

        if (missing)
        {
            yield break;
        }

        var astar = new AStar(_rows);
        var lacking = new HashSet<(int, int)>();
        for (var from = 0; from < count; from++)
        {
            for (var to = 0; to < count; to++)
            {
                var path = astar.Route(from, to);
                if (path.Count == 0)
                {
                    yield return $"map '{Name}': position {to} cannot be reached from position {from}";
                    continue;
                }

                for (var i = 1; i < path.Count; i++)
                {
                    var key = (Math.Min(path[i - 1], path[i]), Math.Max(path[i - 1], path[i]));
                    if (Segment(path[i - 1], path[i]) is null && lacking.Add(key))
                    {
                        yield return $"map '{Name}': no drawn way (_stepsMan) between positions {key.Item1} and {key.Item2}";
                    }
                }
            }
        }
    }

    private List<Vector2> Ends(int from, Vector2[] steps, int to, bool reversed)
    {
        var result = new List<Vector2>(steps.Length + 2) { _positions[from] };
        for (var i = 0; i < steps.Length; i++)
        {
            result.Add(steps[reversed ? steps.Length - 1 - i : i]);
        }

        result.Add(_positions[to]);
        return result;
    }
}

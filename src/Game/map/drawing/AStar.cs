namespace Veziduda.Ui.Components;

/// <summary>
/// Finds the positions the figure passes between two positions of a map, over the map's grid. The
/// rows are authored top row first; the grid is read bottom row first, as the map is walked upwards.
/// </summary>
public sealed class AStar
{
    public const int WALL = -1;
    public const int CORRIDOR = 1000;

    private readonly MapRoute[] _rows;

    public AStar(MapRoute[] rows)
    {
        _rows = rows ?? throw new ArgumentNullException(nameof(rows));
    }

    /// <summary>The grid: row i is authored row R - 1 - i, column j its element j.</summary>
    public int[,] GetField()
    {
        var rows = _rows.Length;
        var columns = rows == 0 ? 0 : _rows[0].Levels.Length;
        var field = new int[rows, columns];
        for (var i = 0; i < rows; i++)
        {
            var row = _rows[rows - 1 - i].Levels;
            if (row.Length != columns)
            {
                throw new InvalidOperationException($"grid row {rows - 1 - i} has {row.Length} cells, the first has {columns}");
            }

            for (var j = 0; j < columns; j++)
            {
                field[i, j] = row[j];
            }
        }

        return field;
    }

    /// <summary>The first cell in row order that holds the position.</summary>
    public static MyPoint GetPointByLevel(int[,] field, int level)
    {
        ArgumentNullException.ThrowIfNull(field);
        for (var x = 0; x < field.GetLength(0); x++)
        {
            for (var y = 0; y < field.GetLength(1); y++)
            {
                if (field[x, y] == level)
                {
                    return new MyPoint(x, y);
                }
            }
        }

        throw new ArgumentException($"position {level} is not on the grid", nameof(level));
    }

    /// <summary>The positions passed from one position to another, both included; empty when the grid does not join them.</summary>
    public List<int> GetPath(int from, int to)
    {
        D.Log("from=" + from + " to=" + to);
        return Route(from, to);
    }

    /// <summary>As <see cref="GetPath"/>, without the walk's log line: the content check asks every pair.</summary>
    public List<int> Route(int from, int to)
    {
        var field = GetField();
        var path = FindPath(field, GetPointByLevel(field, from), GetPointByLevel(field, to));
        var levels = new List<int>();
        if (path is null)
        {
            return levels;
        }

        foreach (var point in path)
        {
            var value = field[point.X, point.Y];
            if (value is >= 0 and < CORRIDOR)
            {
                levels.Add(value);
            }
        }

        return levels;
    }

    /// <summary>The cells from start to goal, or null when there is no way.</summary>
    public static List<MyPoint>? FindPath(int[,] field, MyPoint start, MyPoint goal)
    {
        ArgumentNullException.ThrowIfNull(field);
        var closed = new List<PathNode>();
        var open = new List<PathNode>
        {
            new() { Position = start, PathLengthFromStart = 0, HeuristicEstimatePathLength = GetHeuristicPathLength(start, goal) },
        };
        while (open.Count > 0)
        {
            // the smallest estimate; of equal ones, the one that came first
            var current = open[0];
            foreach (var node in open)
            {
                if (node.EstimateFullPathLength < current.EstimateFullPathLength)
                {
                    current = node;
                }
            }

            if (current.Position == goal)
            {
                return GetPathForNode(current);
            }

            open.Remove(current);
            closed.Add(current);
            foreach (var neighbour in GetNeighbours(current, goal, field))
            {
                if (closed.Exists(n => n.Position == neighbour.Position))
                {
                    continue;
                }

                var inOpen = open.Find(n => n.Position == neighbour.Position);
                if (inOpen is null)
                {
                    open.Add(neighbour);
                }
                else if (neighbour.PathLengthFromStart < inOpen.PathLengthFromStart)
                {
                    inOpen.CameFrom = current;
                    inOpen.PathLengthFromStart = neighbour.PathLengthFromStart;
                }
            }
        }

        return null;
    }

    public static int GetDistanceBetweenNeighbours() => 1;

    public static int GetHeuristicPathLength(MyPoint from, MyPoint to) => Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y);

    /// <summary>Walkable cells beside a node, in the order right, left, up, down of the grid.</summary>
    public static List<PathNode> GetNeighbours(PathNode node, MyPoint goal, int[,] field)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(field);
        var result = new List<PathNode>(4);
        var p = node.Position;
        Span<MyPoint> around = [new(p.X + 1, p.Y), new(p.X - 1, p.Y), new(p.X, p.Y + 1), new(p.X, p.Y - 1)];
        foreach (var point in around)
        {
            if (point.X < 0 || point.X >= field.GetLength(0) || point.Y < 0 || point.Y >= field.GetLength(1) || field[point.X, point.Y] == WALL)
            {
                continue;
            }

            result.Add(new PathNode
            {
                Position = point,
                CameFrom = node,
                PathLengthFromStart = node.PathLengthFromStart + GetDistanceBetweenNeighbours(),
                HeuristicEstimatePathLength = GetHeuristicPathLength(point, goal),
            });
        }

        return result;
    }

    public static List<MyPoint> GetPathForNode(PathNode node)
    {
        var result = new List<MyPoint>();
        for (var current = node; current is not null; current = current.CameFrom)
        {
            result.Add(current.Position);
        }

        result.Reverse();
        return result;
    }

    /// <summary>A cell of the grid: row and column.</summary>
    public readonly record struct MyPoint(int X, int Y);

    /// <summary>A cell being searched, with its way back to the start.</summary>
    public sealed class PathNode
    {
        public MyPoint Position { get; set; }

        /// <summary>G: steps from the start.</summary>
        public int PathLengthFromStart { get; set; }

        public PathNode? CameFrom { get; set; }

        /// <summary>H: the Manhattan distance to the goal.</summary>
        public int HeuristicEstimatePathLength { get; set; }

        public int EstimateFullPathLength => PathLengthFromStart + HeuristicEstimatePathLength;
    }
}

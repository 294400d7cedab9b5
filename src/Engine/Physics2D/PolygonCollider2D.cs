/*
 * Keeps a polygon outline in local space and the same outline in world space, index for index.
 * Setting Points decides between one convex part and a list of triangles, then marks the shape
 * dirty. BuildWorldShape fills the world array, and the public queries call RefreshShape before
 * reading it. Outline and ConvexPart read it without refreshing, so their callers must have
 * refreshed first.
 */
using System.Numerics;
using Engine.Content;

namespace Engine.Physics2D;

/// <summary>
/// An outline of local points (plus the offset), convex or concave. Concave outlines are split into
/// triangles once, when the points are set, for the shape-against-shape tests.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();
    /// <summary>
    /// Null means the whole outline is one convex part; otherwise index triples that fit both
    /// _points and _world.
    /// </summary>
    private int[]? _triangles;
    private Vector2[] _world = Array.Empty<Vector2>();

    /// <summary>The outline in local space. Setting copies the points.</summary>
    [Authored]
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            _world = new Vector2[_points.Length];
            // Three points can't be concave. Only indices are stored, so moving the object or
            // changing Offset needs no new split.
            _triangles = _points.Length > 3 && !ShapeMath.IsConvex(_points) ? Triangulator.Triangulate(_points) : null;
            MarkShapeDirty();
        }
    }

    public int PointCount => _points.Length;

    public ReadOnlySpan<Vector2> WorldPoints
    {
        get
        {
            RefreshShape();
            return _world;
        }
    }

    public override Vector2 WorldCenter
    {
        get
        {
            RefreshShape();
            if (_world.Length == 0)
            {
                return Vector2.Transform(Offset, Transform.WorldMatrix);
            }

            var sum = Vector2.Zero;
            foreach (var p in _world)
            {
                sum += p;
            }

            var mean = sum / _world.Length;
            // In a U-shaped outline the mean lies in the gap, so it is tested before use.
            if (_triangles is null || _triangles.Length < 3 || ShapeMath.PolygonContains(_world, mean))
            {
                return mean;
            }

            // a concave outline's mean can fall outside it: use the middle of its first triangle
            return (_world[_triangles[0]] + _world[_triangles[1]] + _world[_triangles[2]]) / 3f;
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        RefreshShape();
        return _world.Length >= 3 && Bounds.Contains(world) && ShapeMath.PolygonContains(_world, world);
    }

    private protected override ReadOnlySpan<Vector2> Outline => _world;

    /// <summary>
    /// A concave outline of 5 points gives 9 indices, so 3 parts.
    /// </summary>
    private protected override int ConvexPartCount => _triangles is null ? 1 : _triangles.Length / 3;

    private protected override ReadOnlySpan<Vector2> ConvexPart(int index, Span<Vector2> triangle)
    {
        if (_triangles is null)
        {
            return _world;
        }

        // Part 2 reads indices 6 to 8. The result lives in the caller's buffer, which needs room
        // for three points and is overwritten on reuse.
        triangle[0] = _world[_triangles[index * 3]];
        triangle[1] = _world[_triangles[(index * 3) + 1]];
        triangle[2] = _world[_triangles[(index * 3) + 2]];
        return triangle;
    }

    /// <summary>
    /// A new array keeps later writes to _world out of the array held before.
    /// </summary>
    private protected override void CloneShapeBuffers() => _world = new Vector2[_points.Length];

    private protected override Bounds2D BuildWorldShape(in Matrix4x4 world)
    {
        if (_points.Length == 0)
        {
            // Without points the bounds shrink to the transformed offset, with no area.
            var at = Apply(world, Offset);
            return new Bounds2D(at.X, at.Y, at.X, at.Y);
        }

        var o = Offset;
        for (var i = 0; i < _points.Length; i++)
        {
            _world[i] = Apply(world, _points[i] + o);
        }

        return Bounds2D.Around(_world);
    }
}

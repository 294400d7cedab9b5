/*
 * Keeps the four world corners of a rectangle in step with its object's transform. Setting the
 * size only marks the shape dirty; the next read goes through RefreshShape, which calls
 * BuildWorldShape to refill the corners when the matrix or a shape field has changed. Outline
 * returns them without refreshing, so its callers must refresh first, as Overlaps does.
 */
using System.Numerics;
using Engine.Content;

namespace Engine.Physics2D;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, turned and scaled with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private Vector2[] _world = new Vector2[4];

    [Authored]
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    public override Vector2 WorldCenter
    {
        get
        {
            RefreshShape();
            // Corners 0 and 2 are diagonal, so their midpoint stays the centre under rotation and
            // scale.
            return (_world[0] + _world[2]) * 0.5f;
        }
    }

    /// <summary>The four world corners, counter-clockwise from the bottom-left in local space.</summary>
    public ReadOnlySpan<Vector2> WorldCorners
    {
        get
        {
            RefreshShape();
            return _world;
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        RefreshShape();
        return Bounds.Contains(world) && ShapeMath.PolygonContains(_world, world);
    }

    private protected override ReadOnlySpan<Vector2> Outline => _world;

    /// <summary>
    /// With a shared array, the clone's first rebuild would overwrite the original's corners.
    /// </summary>
    private protected override void CloneShapeBuffers() => _world = new Vector2[4];

    private protected override Bounds2D BuildWorldShape(in Matrix4x4 world)
    {
        var half = _size * 0.5f;
        var o = Offset;
        _world[0] = Apply(world, new Vector2(o.X - half.X, o.Y - half.Y));
        _world[1] = Apply(world, new Vector2(o.X + half.X, o.Y - half.Y));
        _world[2] = Apply(world, new Vector2(o.X + half.X, o.Y + half.Y));
        _world[3] = Apply(world, new Vector2(o.X - half.X, o.Y + half.Y));
        return Bounds2D.Around(_world);
    }
}

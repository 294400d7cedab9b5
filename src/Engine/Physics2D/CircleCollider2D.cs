/*
 * Caches a circle's world centre and radius, which BuildWorldShape recomputes through RefreshShape
 * once the transform, offset or radius has changed. Public reads refresh first, while TryGetCircle
 * hands out the cached values as they stand and relies on its caller having refreshed.
 */
using System.Numerics;
using Engine.Content;

namespace Engine.Physics2D;

/// <summary>A circle around the offset; under uneven scale the radius follows the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private Vector2 _center;
    private float _worldRadius;

    [Authored]
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    public override Vector2 WorldCenter
    {
        get
        {
            RefreshShape();
            return _center;
        }
    }

    public float WorldRadius
    {
        get
        {
            RefreshShape();
            return _worldRadius;
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        RefreshShape();
        return ShapeMath.CircleContains(_center, _worldRadius, world);
    }

    private protected override bool TryGetCircle(out Vector2 center, out float radius)
    {
        center = _center;
        radius = _worldRadius;
        return true;
    }

    /// <summary>
    /// The cached shape is held in plain values, so a clone has no buffer to replace.
    /// </summary>
    private protected override void CloneShapeBuffers()
    {
    }

    private protected override Bounds2D BuildWorldShape(in Matrix4x4 world)
    {
        _center = Apply(world, Offset);
        var scale = AxisScale(world);
        // Radius 0.5 under scale (2, 3) gives 1.5; Abs keeps a negative radius from inverting the
        // bounds.
        _worldRadius = MathF.Abs(_radius) * MathF.Max(scale.X, scale.Y);
        return new Bounds2D(_center.X - _worldRadius, _center.Y - _worldRadius, _center.X + _worldRadius, _center.Y + _worldRadius);
    }
}

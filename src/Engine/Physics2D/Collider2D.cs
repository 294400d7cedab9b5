using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Ui;

namespace Engine.Physics2D;

/// <summary>
/// A 2D area on an object, in the object's space: it follows the transform's position, rotation about
/// z and scale (parents included). Enabled colliders on active objects are known to the scene's
/// <see cref="PhysicsWorld"/>, which reports trigger contacts and pointer presses on them.
/// A collider under a <see cref="Ui.UiRoot"/> lives in that UI tree's space (design pixels from the
/// screen centre, y up): pointer presses and scripted taps convert to it.
/// </summary>
public abstract partial class Collider2D : Component, ITapTarget
{
    private static int _lastId;

    private Vector2 _offset;
    private Matrix4x4 _shapeMatrix;
    private bool _shapeDirty = true;
    private Bounds2D _bounds;

    protected Collider2D() => Id = Interlocked.Increment(ref _lastId);

    /// <summary>Unique per collider in the process; keys contact pairs.</summary>
    public int Id { get; private set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    [Authored]
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Triggers report contacts instead of blocking (nothing blocks here: there is no simulation).</summary>
    [Authored]
    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or the nearest parent that has one.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>World-space bounds of the shape as it stands now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            RefreshShape();
            return _bounds;
        }
    }

    /// <summary>The middle of the shape in world units: where a scripted tap lands.</summary>
    public abstract Vector2 WorldCenter { get; }

    /// <summary>Where a tap on this collider lands in design space, or null while it is off.</summary>
    public Vector2? DesignTapPoint => IsActiveAndEnabled ? DesignFromSpace(WorldCenter) : null;

    /// <summary>The UI root above this collider, when it lives in a UI tree (its units are then design pixels).</summary>
    public UiRoot? UiRoot => GameObject.GetComponentInParent<UiRoot>();

    /// <summary>A design-space point in the space this collider's shape lives in: the world, or its UI tree.</summary>
    public Vector2 SpaceFromDesign(Vector2 design)
    {
        var root = UiRoot;
        if (root is null)
        {
            return Scene.Input.DesignToWorld(design);
        }

        var ui = UiRoot.DesignToUi(design);
        var p = root.Transform.TransformPoint(new Vector3(ui, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of this collider's space (world, or its UI tree) in design space.</summary>
    public Vector2 DesignFromSpace(Vector2 point)
    {
        var root = UiRoot;
        if (root is null)
        {
            return Scene.Input.WorldToDesign(point);
        }

        var ui = root.Transform.InverseTransformPoint(new Vector3(point, 0));
        return UiRoot.UiToDesign(new Vector2(ui.X, ui.Y));
    }

    internal bool IsRegistered { get; set; }

    internal int SortIndex { get; set; } = -1;

    /// <summary>Whether the world point lies inside (or on the edge of) the shape.</summary>
    public abstract bool OverlapPoint(Vector2 world);

    /// <summary>Whether the two shapes overlap now (touching edges do not count).</summary>
    public bool Overlaps(Collider2D other)
    {
        if (other is null || ReferenceEquals(other, this))
        {
            return false;
        }

        RefreshShape();
        other.RefreshShape();
        return _bounds.Overlaps(other._bounds) && ShapesOverlap(this, other);
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);

    protected internal override void OnDisable() => Scene.Physics.Unregister(this);

    protected internal sealed override void OnCloned(Component original)
    {
        Id = Interlocked.Increment(ref _lastId);
        IsRegistered = false;
        SortIndex = -1;
        _shapeDirty = true;
        CloneShapeBuffers();
    }

    /// <summary>The copy of a template must not share the world-space buffers of the original.</summary>
    private protected abstract void CloneShapeBuffers();

    private protected void MarkShapeDirty() => _shapeDirty = true;

    /// <summary>Recomputes the world shape when the transform or a shape field changed.</summary>
    internal void RefreshShape()
    {
        var matrix = Transform.WorldMatrix;
        if (!_shapeDirty && matrix == _shapeMatrix)
        {
            return;
        }

        _shapeDirty = false;
        _shapeMatrix = matrix;
        _bounds = BuildWorldShape(matrix);
    }

    /// <summary>Transforms the local shape into world space and returns its bounds.</summary>
    private protected abstract Bounds2D BuildWorldShape(in Matrix4x4 world);

    private protected static Vector2 Apply(in Matrix4x4 m, Vector2 local) => Vector2.Transform(local, m);

    /// <summary>How much a unit length in x and y grows in world space under the matrix.</summary>
    private protected static Vector2 AxisScale(in Matrix4x4 m) =>
        new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}

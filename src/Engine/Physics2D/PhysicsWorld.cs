using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// The scene's enabled colliders: point and shape queries, trigger contacts at each fixed step and the
/// press-on-collider notification. Colliders join in OnEnable and leave in OnDisable on their own.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Kept sorted by the left edge of the bounds; re-sorted in place each step (it barely changes).
    private readonly List<Collider2D> _colliders = new();

    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Enabled colliders on active objects.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Every collider containing the world point, in no particular order.</summary>
    public List<Collider2D> OverlapPoint(Vector2 world)
    {
        var results = new List<Collider2D>();
        OverlapPoint(world, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing the point.</summary>
    public int OverlapPoint(Vector2 world, List<Collider2D> results)
    {
        results.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.OverlapPoint(world))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every other collider overlapping this one.</summary>
    public int OverlapCollider(Collider2D collider, List<Collider2D> results)
    {
        results.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!ReferenceEquals(c, collider) && collider.Overlaps(c))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    public List<Collider2D> OverlapCollider(Collider2D collider)
    {
        var results = new List<Collider2D>();
        OverlapCollider(collider, results);
        return results;
    }

    internal void Register(Collider2D collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        collider.IsRegistered = true;
        collider.SortIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        collider.IsRegistered = false;
        var index = collider.SortIndex;
        _colliders.RemoveAt(index);
        for (var i = index; i < _colliders.Count; i++)
        {
            _colliders[i].SortIndex = i;
        }

        collider.SortIndex = -1;
        if (ReferenceEquals(_pressed, collider))
        {
            _pressed = null;
        }

        EndContactsOf(collider);
    }
}

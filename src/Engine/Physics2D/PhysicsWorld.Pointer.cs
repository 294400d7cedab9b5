using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics2D;

/// <summary>
/// Press on a collider: when the pointer goes down, the topmost enabled collider under it gets
/// <see cref="IPointerDownHandler.OnPointerDown"/>; while held it gets drags, and on release
/// <see cref="IPointerUpHandler.OnPointerUp"/>, wherever the pointer is by then.
///
/// Topmost: the collider whose object (or, failing that, its first child with one) draws with the
/// higher sorting layer, then the higher order; objects without a renderer count as layer 0, order 0.
/// Ties go to the object later in tree order, which draws later. Colliders inside a UI tree draw over
/// the world and take the press first; a press the UI itself takes (<see cref="PointerBlocker"/>)
/// does not reach world colliders.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider2D> _underPointer = new();
    private readonly List<Component> _pointerScratch = new();
    private Collider2D? _pressed;

    /// <summary>The UI, when it takes a press before the world sees it.</summary>
    public IPointerBlocker? PointerBlocker { get; set; }

    /// <summary>The collider that took the current press, if any.</summary>
    public Collider2D? PressedCollider => _pressed == null ? null : _pressed;

    /// <summary>Sends the press notification to the collider under the pointer.</summary>
    public void DispatchPointer()
    {
        var input = Scene.Input;
        if (_pressed is not null && _pressed.IsDestroyed)
        {
            _pressed = null;
        }

        if (_pressed is not null && input.PointerHeld && !input.PointerDown)
        {
            Notify(_pressed, PointerEvent.Drag);
        }

        if (input.PointerUp && _pressed is not null)
        {
            var released = _pressed;
            _pressed = null;
            Notify(released, PointerEvent.Up);
        }

        if (!input.PointerDown)
        {
            return;
        }

        // a press the UI takes does not reach world colliders; colliders inside the UI still see it
        var worldBlocked = PointerBlocker?.BlocksPointer(input.DesignPosition) ?? false;
        var top = TopmostAtDesign(input.DesignPosition, worldBlocked);
        if (top is not null)
        {
            _pressed = top;
            Notify(top, PointerEvent.Down);
        }
    }

    /// <summary>The collider a press at this world point would reach, or null (world colliders only).</summary>
    public Collider2D? TopmostAt(Vector2 world)
    {
        OverlapPoint(world, _underPointer);
        Collider2D? best = null;
        for (var i = 0; i < _underPointer.Count; i++)
        {
            var c = _underPointer[i];
            if (c.UiRoot is null && (best is null || DrawsAbove(c, best)))
            {
                best = c;
            }
        }

        _underPointer.Clear();
        return best;
    }

    /// <summary>
    /// The collider a press at this design-space point would reach, UI colliders included (they draw over
    /// the world); null when none.
    /// </summary>
    public Collider2D? TopmostAtDesign(Vector2 design, bool worldBlocked = false)
    {
        var world = Scene.Input.DesignToWorld(design);
        Collider2D? best = null;
        var bestInUi = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var inUi = c.UiRoot is not null;
            if ((!inUi && worldBlocked) || (bestInUi && !inUi) || !c.OverlapPoint(inUi ? c.SpaceFromDesign(design) : world))
            {
                continue;
            }

            if (best is null || (inUi && !bestInUi) || DrawsAbove(c, best))
            {
                best = c;
                bestInUi = inUi;
            }
        }

        return best;
    }

    private static bool DrawsAbove(Collider2D a, Collider2D b)
    {
        var orderA = DrawOrderOf(a.GameObject);
        var orderB = DrawOrderOf(b.GameObject);
        if (orderA.Layer != orderB.Layer)
        {
            return orderA.Layer > orderB.Layer;
        }

        if (orderA.Order != orderB.Order)
        {
            return orderA.Order > orderB.Order;
        }

        return TreeOrder.Compare(a.GameObject, b.GameObject) > 0;
    }

    private static (int Layer, int Order) DrawOrderOf(GameObject obj)
    {
        var renderer = obj.GetComponent<IDrawOrder>() ?? obj.GetComponentInChildren<IDrawOrder>();
        return renderer is null ? (0, 0) : (renderer.SortingLayer, renderer.Order);
    }

    private void Notify(Collider2D collider, PointerEvent which)
    {
        var start = _pointerScratch.Count;
        var components = collider.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            _pointerScratch.Add(components[i]);
        }

        for (var i = start; i < _pointerScratch.Count; i++)
        {
            var component = _pointerScratch[i];
            if (component.IsDestroyed || !component.Enabled)
            {
                continue;
            }

            try
            {
                switch (which)
                {
                    case PointerEvent.Down when component is IPointerDownHandler down: down.OnPointerDown(); break;
                    case PointerEvent.Up when component is IPointerUpHandler up: up.OnPointerUp(); break;
                    case PointerEvent.Drag when component is IPointerDragHandler drag: drag.OnPointerDrag(); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"OnPointer{which} of {component} failed: {ex}");
            }
        }

        _pointerScratch.RemoveRange(start, _pointerScratch.Count - start);
    }

    private enum PointerEvent
    {
        Down,
        Up,
        Drag,
    }
}

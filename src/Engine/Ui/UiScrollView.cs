using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// A vertical scroll view: its rect clips everything below it, a drag moves <see cref="Content"/> up and
/// down with momentum, and releasing past an end springs back. <see cref="CenterOn"/> brings a child to the middle.
/// </summary>
public sealed class UiScrollView : Widget
{
    /// <summary>Design pixels the pointer must travel before a press turns into a scroll.</summary>
    public const float DRAG_THRESHOLD = 12f;

    private const float DECELERATION = 4f;
    private const float SPRING = 14f;
    private const float MIN_SPEED = 5f;

    private Transform? _content;
    private bool _dragging;
    private float _lastY;
    private float _velocity;
    private float? _centerTarget;
    private bool _restrict;

    /// <summary>What scrolls: the first child unless set.</summary>
    [Authored]
    public Transform? Content
    {
        get => _content ?? (Transform.ChildCount > 0 ? Transform.GetChild(0) : null);
        set => _content = value;
    }

    /// <summary>
    /// When set, the part of the content that may be scrolled into view, in the content's own units, in
    /// place of the bounds of its widgets (a map that shows only as far as the player has come).
    /// </summary>
    public Rect? ContentLimit { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Current speed of the content in design pixels per second (positive: moving up).</summary>
    public float Velocity => _velocity;

    internal void BeginDrag(Vector2 design)
    {
        _dragging = true;
        _lastY = design.Y;
        _velocity = 0;
        _centerTarget = null;
    }

    internal void Drag(Vector2 design)
    {
        var content = Content;
        if (!_dragging || content is null)
        {
            return;
        }

        var delta = _lastY - design.Y;
        _lastY = design.Y;
        // Past an end the content follows at half the finger's speed, so the edge feels soft.
        var (min, max) = Range(content);
        var y = content.LocalPosition.Y;
        if ((y < min && delta < 0) || (y > max && delta > 0))
        {
            delta *= 0.5f;
        }

        // A finger moving up the screen moves the content up: design y shrinks, UI y grows.
        Move(content, delta);
        var dt = Scene.Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            _velocity = (_velocity * 0.5f) + (delta / dt * 0.5f);
        }
    }

    internal void EndDrag()
    {
        _dragging = false;
        _restrict = true;
    }

    /// <summary>Scrolls so that the child's centre is at the middle of the view, at once or by a spring.</summary>
    /// <param name="keepInRange">Stop at the ends rather than leave empty space around the content.</param>
    public void CenterOn(Transform child, bool instant = false, bool keepInRange = false)
    {
        var content = Content;
        if (content is null || !child.IsChildOf(content))
        {
            throw new ArgumentException($"'{child.Path}' is not inside the content of scroll view '{Transform.Path}'", nameof(child));
        }

        var inView = ToViewSpace(child.WorldMatrix).Translation;
        var target = content.LocalPosition.Y + (LocalRect.Center.Y - inView.Y);
        if (keepInRange)
        {
            var (min, max) = Range(content);
            target = Math.Clamp(target, min, max);
        }

        _velocity = 0;
        _restrict = false;
        if (instant)
        {
            SetY(content, target);
            _centerTarget = null;
        }
        else
        {
            _centerTarget = target;
        }
    }

    /// <summary>Limits of the content's local y that keep it filling the view from the top.</summary>
    public (float Min, float Max) Range(Transform content)
    {
        var view = LocalRect;
        var y = content.LocalPosition.Y;
        var bounds = ContentLimit is { } limit
            ? new Rect(limit.X + content.LocalPosition.X, limit.Y + y, limit.Width, limit.Height)
            : ContentBounds(content);
        if (bounds.Height <= 0)
        {
            return (y, y);
        }

        var atTop = y + (view.YMax - bounds.YMax);
        var atBottom = y + (view.Y - bounds.Y);
        return atBottom <= atTop ? (atTop, atTop) : (atTop, atBottom);
    }

    /// <summary>Bounds of the widgets under the content, in the view's own units.</summary>
    public Rect ContentBounds(Transform content)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        Accumulate(content, ref lo, ref hi);
        return lo.X > hi.X ? default : Rect.FromMinMax(lo.X, lo.Y, hi.X, hi.Y);
    }

    protected internal override void Update()
    {
        var content = Content;
        if (_dragging || content is null)
        {
            return;
        }

        var dt = Scene.Time.UnscaledDeltaTime;
        if (_centerTarget is { } target)
        {
            var y = content.LocalPosition.Y;
            var next = y + ((target - y) * (1f - MathF.Exp(-SPRING * dt)));
            SetY(content, MathF.Abs(target - next) < 0.5f ? target : next);
            if (MathF.Abs(target - next) < 0.5f)
            {
                _centerTarget = null;
            }

            return;
        }

        if (MathF.Abs(_velocity) > MIN_SPEED)
        {
            Move(content, _velocity * dt);
            _velocity *= MathF.Exp(-DECELERATION * dt);
        }
        else
        {
            _velocity = 0;
        }

        if (_restrict)
        {
            var (min, max) = Range(content);
            var y = content.LocalPosition.Y;
            var clamped = Math.Clamp(y, min, max);
            if (clamped != y)
            {
                _velocity = 0;
                var next = y + ((clamped - y) * (1f - MathF.Exp(-SPRING * dt)));
                SetY(content, MathF.Abs(clamped - next) < 0.5f ? clamped : next);
            }
        }
    }

    private void Accumulate(Transform t, ref Vector2 lo, ref Vector2 hi)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var w = t.GameObject.GetComponent<Widget>();
        if (w is not null)
        {
            var r = Bounds(w.LocalRect, ToViewSpace(t.WorldMatrix));
            lo = Vector2.Min(lo, r.Min);
            hi = Vector2.Max(hi, new Vector2(r.XMax, r.YMax));
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Accumulate(t.GetChild(i), ref lo, ref hi);
        }
    }

    private Matrix4x4 ToViewSpace(Matrix4x4 world) =>
        Matrix4x4.Invert(Transform.WorldMatrix, out var inverse) ? world * inverse : world;

    private static void Move(Transform content, float dy) => SetY(content, content.LocalPosition.Y + dy);

    private static void SetY(Transform content, float y)
    {
        var p = content.LocalPosition;
        content.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}

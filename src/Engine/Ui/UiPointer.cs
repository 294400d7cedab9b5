using System.Numerics;
using Engine.Core;

namespace Engine.Ui;

/// <summary>
/// Routes the pointer to one UI root: a press picks the topmost target under it (depth, then tree order,
/// inside every clipping scroll view); a release over the same button taps it; moving past the drag
/// threshold hands the gesture to the scroll view around the press instead.
/// </summary>
public sealed class UiPointer
{
    private readonly UiRoot _root;
    private readonly List<UiHitItem> _hits = new(64);
    private UiButton? _pressed;
    private UiScrollView? _scroll;
    private Vector2 _pressAt;
    private bool _scrolling;

    internal UiPointer(UiRoot root) => _root = root;

    /// <summary>The button the current press started on, if it still counts as a tap.</summary>
    public UiButton? Pressed => _pressed;

    /// <summary>Reads the scene's pointer and handles it.</summary>
    public void Process() => Process(InputPointerReader.Read(_root.Scene));

    public void Process(PointerFrame frame)
    {
        if (frame.Down)
        {
            OnDown(frame.Position);
        }
        else if (frame.Held)
        {
            OnHeld(frame.Position);
        }

        if (frame.Up)
        {
            OnUp(frame.Position);
        }
    }

    /// <summary>The topmost target of this root under a design-space point, or null.</summary>
    public Component? HitTest(Vector2 design)
    {
        Collect();
        return Top(design);
    }

    private void OnDown(Vector2 at)
    {
        Release();
        Collect();
        var top = Top(at);
        _pressAt = at;
        _pressed = top as UiButton;
        if (_pressed is not null)
        {
            _pressed.IsPressed = true;
            _pressed.Press();
        }

        _scroll = top as UiScrollView ?? top?.Transform.Parent?.GameObject.GetComponentInParent<UiScrollView>();
        _scroll?.BeginDrag(at);
    }

    private void OnHeld(Vector2 at)
    {
        if (_scroll is null || !_scroll)
        {
            return;
        }

        if (!_scrolling && MathF.Abs(at.Y - _pressAt.Y) >= UiScrollView.DRAG_THRESHOLD)
        {
            _scrolling = true;
            if (_pressed is not null)
            {
                _pressed.IsPressed = false;
                _pressed = null;
            }
        }

        if (_scrolling)
        {
            _scroll.Drag(at);
        }
    }

    private void OnUp(Vector2 at)
    {
        var pressed = _pressed;
        Release();
        if (pressed is not null && pressed && HitTest(at) == pressed)
        {
            pressed.Tap();
        }
    }

    private void Release()
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
        }

        if (_scroll is not null && _scroll)
        {
            _scroll.EndDrag();
        }

        _pressed = null;
        _scroll = null;
        _scrolling = false;
    }

    private void Collect()
    {
        _hits.Clear();
        var index = 0;
        UiCollector.Walk(_root, _root.Transform, null, _hits, ref index);
    }

    private Component? Top(Vector2 at)
    {
        var best = -1;
        for (var i = 0; i < _hits.Count; i++)
        {
            var h = _hits[i];
            if (!h.Contains(at))
            {
                continue;
            }

            if (best < 0 || h.Depth > _hits[best].Depth || (h.Depth == _hits[best].Depth && h.TreeIndex >= _hits[best].TreeIndex))
            {
                best = i;
            }
        }

        return best < 0 ? null : _hits[best].Target;
    }
}

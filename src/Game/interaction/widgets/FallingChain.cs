/*
 * Start records the resting place as the anchor, and pull length is measured from there. Update
 * then grabs, follows the pointer, handles the release and refreshes the chain, in that order, so
 * a release is judged on this frame's position. DragArea supplies the press test and the clamped
 * movement.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Physics2D;
using Engine.Tweening;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Components;

/// <summary>
/// A handle pulled downwards only; the chain behind it shows once it is half way, and a full pull
/// runs the event once. A short pull slides back.
/// </summary>
public sealed class FallingChain : Component
{
    private const float SLIDE_BACK_SECONDS = 0.1f;

    [Authored]
    public BoxCollider2D? _constrain;
    [Authored]
    public float _distance;
    [Authored]
    public GameObject? _chain;
    [Authored]
    public SceneEvent? _event;
    public bool _active = true;
    public Vector3 _offset;
    public bool _pressed;

    private Vector3 _anchor;
    private bool _done;

    private float Distance => Vector3.Distance(Transform.LocalPosition, _anchor);

    protected override void Start()
    {
        // Must come before ShowChain, which measures from the anchor.
        _anchor = Transform.LocalPosition;
        ShowChain();
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (DragArea.TryGrab(this, out var offset))
        {
            _offset = offset;
            _pressed = true;
        }

        if (_pressed && _active)
        {
            var before = Transform.LocalPosition.Y;
            DragArea.Follow(this, _offset, _constrain);
            // Any upward move in a frame snaps the handle to its anchor, but the grab holds, so
            // the next frame follows the pointer again.
            if (Transform.LocalPosition.Y > before)
            {
                Transform.LocalPosition = _anchor;
            }
        }

        if (input.PointerUp && _pressed)
        {
            _pressed = false;
            Release();
        }

        ShowChain();
    }

    private void Release()
    {
        if (_done)
        {
            return;
        }

        // Strictly more is needed: with _distance 2, the chain shows beyond 1 and the event needs
        // more than 2.
        if (Distance > _distance)
        {
            // Set before the event runs, so a listener that turns _active back on cannot earn a
            // second run.
            _done = true;
            _active = false;
            _event?.Invoke();
            return;
        }

        Transform.LocalMoveTo(_anchor, SLIDE_BACK_SECONDS).SetEase(Ease.InQuad);
    }

    private void ShowChain()
    {
        var show = Distance > _distance * 0.5f;
        if (_chain && _chain!.ActiveSelf != show)
        {
            _chain.SetActive(show);
        }
    }
}

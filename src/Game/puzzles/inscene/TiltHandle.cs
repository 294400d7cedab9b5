using Engine.Content;
using Engine.Core;
using Engine.Input;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.Components;

/// <summary>
/// An on-screen handle beside a tilt puzzle: held down, it tilts the device the way its arrow
/// points, as the arrow keys do, so the puzzle can be played with a mouse alone.
/// </summary>
public sealed class TiltHandle : Component
{
    /// <summary>-1 tilts left, 1 tilts right.</summary>
    [Authored(Required = true)]
    public int _side;

    /// <summary>
    /// The longest a quick click keeps tilting after it is let go: it tips the device all the way to
    /// its side, as a held handle does, unless a key or the other handle works against it this long.
    /// </summary>
    public const float CLICK_SECONDS = 0.8f;

    private bool _held;
    private float _latched;

    public bool IsHeld => _held;

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.PointerDown)
        {
            // a press anywhere else (the other handle too) ends what is left of this one's click
            _held = DragArea.PressedOn(this);
            _latched = _held ? CLICK_SECONDS : 0f;
        }

        if (!input.PointerHeld)
        {
            _held = false;
        }

        var tippedAllTheWay = _side > 0 ? input.Tilt >= InputState.MAX_TILT : input.Tilt <= -InputState.MAX_TILT;
        _latched = tippedAllTheWay ? 0f : Math.Max(0f, _latched - Scene.Time.UnscaledDeltaTime);
        if (_held || _latched > 0f)
        {
            input.HoldTiltHandle(_side);
        }
    }

    protected override void OnDisable()
    {
        _held = false;
        _latched = 0f;
    }
}

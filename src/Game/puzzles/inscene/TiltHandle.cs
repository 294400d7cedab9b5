using Engine.Content;
using Engine.Core;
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

    private bool _held;

    public bool IsHeld => _held;

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.PointerDown)
        {
            _held = DragArea.PressedOn(this);
        }

        if (!input.PointerHeld)
        {
            _held = false;
        }

        if (_held)
        {
            input.HoldTiltHandle(_side);
        }
    }

    protected override void OnDisable() => _held = false;
}

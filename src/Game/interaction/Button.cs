/*
 * Turns taps into a number that other code reads through Value. Interact sets the number according
 * to _kind, and Update runs the countdown that ends a click. Registration and the hit test come
 * from the base class.
 */
using Engine.Content;
using Extra.Grip.Enums;
using Extra.Grip.Interfaces;

namespace Extra.Grip.Components;

/// <summary>
/// A room button with a value: a click holds 1 for about three frames, a toggle alternates 1 and 0,
/// a push latches at 1.
/// </summary>
public sealed class Button : AbstractInteractable
{
    [Authored]
    public ButtonType _kind;
    public bool _pressed;
    public int _tick;
    public double _value;

    public override double Value
    {
        get => _value;
        set => _value = value;
    }

    public override void Interact()
    {
        switch (_kind)
        {
            case ButtonType.Click:
                // Two Updates count 2 to 1 to 0, and the third sets Value back to 0. Another tap
                // in between restarts the count.
                _tick = 2;
                Value = 1;
                break;
            case ButtonType.Toggle:
                _pressed = !_pressed;
                Value = _pressed ? 1 : 0;
                break;
            case ButtonType.Push:
                if (Value == 0)
                {
                    Value = 1;
                }

                break;
        }
    }

    protected override void Update()
    {
        if (_kind != ButtonType.Click)
        {
            return;
        }

        if (_tick > 0)
        {
            _tick--;
        }
        else if (Value == 1)
        {
            Value = 0;
        }
    }
}

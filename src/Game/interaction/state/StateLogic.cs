/*
 * Each Update runs both sources through the same threshold, joins the two booleans with the chosen
 * operator and keeps the result as 1 or 0 for readers of Value.
 */
using Engine.Content;
using Extra.Grip.Enums;
using Extra.Grip.Interfaces;
using Extra.Grip.Models;

namespace Extra.Grip.Components;

/// <summary>A gate over two values; it writes its own value only when the result changes.</summary>
public sealed class StateLogic : AbstractValue
{
    [Authored(Required = true)]
    public AbstractValue? _a;
    [Authored(Required = true)]
    public AbstractValue? _b;
    [Authored]
    public Threshold _threshold = new();
    [Authored]
    public LogicOperator _operation;

    private double _value;

    public override double Value
    {
        get => _value;
        set => _value = value;
    }

    protected override void Update()
    {
        // With either source missing, the last result stands rather than dropping to 0.
        if (!_a || !_b)
        {
            return;
        }

        var a = _threshold.In(_a!.Value);
        var b = _threshold.In(_b!.Value);
        bool c;
        switch (_operation)
        {
            case LogicOperator.And: c = a && b; break;
            case LogicOperator.Or: c = a || b; break;
            case LogicOperator.Xor: c = a ^ b; break;
            default: return;
        }

        // Anything but exactly 1 counts as off, so a 0.5 written through Value stays while the
        // result is false.
        if ((_value == 1) != c)
        {
            _value = c ? 1 : 0;
        }
    }
}

using Extra.Grip.Interfaces;

namespace Widgets.Buttons;

/// <summary>A tappable object that tells its listener which of a row of buttons it is.</summary>
public sealed class IndexedButton : AbstractInteractable
{
    public double _value;

    private Action<int>? _action;
    private int _index;

    public override double Value
    {
        get => _value;
        set => _value = value;
    }

    public int Index => _index;

    public void Listen(Action<int> action, int index)
    {
        _action = action;
        _index = index;
    }

    public void Unlisten() => _action = null;

    public override void Interact() => _action?.Invoke(_index);
}

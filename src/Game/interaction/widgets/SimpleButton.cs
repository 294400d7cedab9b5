using Engine.Core;
using Engine.Ui;

namespace Widgets.Buttons;

/// <summary>A UI button that calls one listener when clicked; it takes over the tap of the button on its object.</summary>
public sealed class SimpleButton : Component
{
    private Action? _callback;
    private UiButton? _button;

    public void Listen(Action callback)
    {
        _callback = callback;
        Hook();
    }

    public void Unlisten() => _callback = null;

    /// <summary>What a click does; the UI button calls it.</summary>
    public void Click() => _callback?.Invoke();

    protected override void Start() => Hook();

    private void Hook()
    {
        if (_button)
        {
            return;
        }

        _button = GetComponent<UiButton>();
        _button?.SetTapHandler(Click);
    }
}

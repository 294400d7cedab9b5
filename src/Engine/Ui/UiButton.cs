using Engine.Content;
using Engine.Core;
using Engine.Input;

namespace Engine.Ui;

/// <summary>
/// Makes the widget on its object tappable: pointer down and up inside it, with nothing above it at that
/// point. One tap handler at a time. A disabled button still takes the tap (nothing below gets it) but does nothing.
/// </summary>
public sealed class UiButton : Component, ITapTarget
{
    private Action? _onTap;
    private Action? _onPress;

    /// <summary>False greys the action out: taps land on it and are ignored.</summary>
    [Authored]
    public bool IsEnabled { get; set; } = true;

    /// <summary>True between a press that started on it and the release (or a scroll taking the drag).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Number of taps that ran the handler (for diagnostics and tests).</summary>
    public int TapCount { get; private set; }

    /// <summary>The widget whose rect is the button's hit area.</summary>
    public Widget? Widget => GetComponent<Widget>();

    /// <summary>Where a tap on this button lands, in design pixels (top-left origin, y down).</summary>
    public System.Numerics.Vector2 DesignCenter => Widget is { } w ? w.DesignCenter : UiRoot.UiToDesign(new System.Numerics.Vector2(Transform.Position.X, Transform.Position.Y));

    /// <summary>Where a script's tap on this button lands; null while it is not shown.</summary>
    public System.Numerics.Vector2? DesignTapPoint => IsActiveAndEnabled && Widget is { } w && w.IsActiveAndEnabled ? w.DesignCenter : null;

    /// <summary>Sets what a tap does, replacing any previous handler; null clears it.</summary>
    public void SetTapHandler(Action? onTap) => _onTap = onTap;

    /// <summary>Sets what the pointer going down on it does (the start of a drag), replacing any previous handler.</summary>
    public void SetPressHandler(Action? onPress) => _onPress = onPress;

    internal void Press()
    {
        if (IsEnabled)
        {
            _onPress?.Invoke();
        }
    }

    internal void Tap()
    {
        if (!IsEnabled)
        {
            return;
        }

        TapCount++;
        _onTap?.Invoke();
    }
}

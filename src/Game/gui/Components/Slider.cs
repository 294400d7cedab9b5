using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Veziduda.Ui.Components;

/// <summary>
/// A value from 0 to 1 set by pressing on the groove and dragging along it. The knob and the fill
/// follow the pointer; the listener hears the value in steps of <see cref="STEP"/>, and once more on release.
/// </summary>
public sealed class Slider : Component
{
    public const float STEP = 0.05f;

    private Action<float>? _changed;
    private float _value;
    private float _reported = float.NaN;
    private bool _wasPressed;

    public Widget? Fill { get; set; }

    public Widget? Knob { get; set; }

    public float Value => _value;

    public void Listen(Action<float> changed) => _changed = changed ?? throw new ArgumentNullException(nameof(changed));

    public void Unlisten() => _changed = null;

    /// <summary>Shows a value without telling the listener.</summary>
    public void SetValue(float value)
    {
        _value = Math.Clamp(value, 0f, 1f);
        _reported = _value;
        Show();
    }

    protected override void OnCloned(Component original) => _changed = null;

    protected override void Update()
    {
        var button = GetComponent<UiButton>();
        var pressed = button is not null && button.IsPressed;
        if (pressed)
        {
            _value = ValueAt(Scene.Input.DesignPosition);
            Show();
            var stepped = MathF.Round(_value / STEP) * STEP;
            if (!(MathF.Abs(stepped - _reported) < STEP * 0.5f))
            {
                Report(stepped);
            }
        }
        else if (_wasPressed)
        {
            Report(_value);
        }

        _wasPressed = pressed;
    }

    private void Report(float value)
    {
        _reported = value;
        _changed?.Invoke(value);
    }

    private float ValueAt(Vector2 design)
    {
        var track = GetComponent<Widget>();
        if (track is null)
        {
            return _value;
        }

        var rect = track.DesignRect;
        return rect.Width <= 0f ? _value : Math.Clamp((design.X - rect.X) / rect.Width, 0f, 1f);
    }

    private void Show()
    {
        var track = GetComponent<Widget>();
        var width = track?.Width ?? 0f;
        if (Fill is not null)
        {
            Fill.Width = Math.Max(1f, width * _value);
        }

        if (Knob is not null)
        {
            Knob.Transform.LocalPosition = new Vector3((_value - 0.5f) * width, 0f, 0f);
        }
    }
}

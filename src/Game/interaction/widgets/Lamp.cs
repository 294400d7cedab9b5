using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Extra.Grip.Interfaces;
using Veziduda.Gameplay.Widgets;

/// <summary>
/// A lamp with three lights stepped through by taps; the light that shows pulses gently. Lamp
/// codes are checked by a <see cref="LampsController"/>.
/// </summary>
public sealed class Lamp : AbstractInteractable
{
    public const int STATES = 3;
    private const float PULSE_LOW = 0.75f;
    private const float PULSE_HIGH = 1f;
    private const float PULSE_SPEED = 1f;

    [Authored]
    public GameObject[] _lamps = [];
    [Authored]
    public QuestSound? _click;
    public double _value;

    private float _pulseTime;

    public int CurrentLight { get; private set; }

    public override double Value
    {
        get => _value;
        set => _value = value;
    }

    public override void Interact()
    {
        CurrentLight = CurrentLight >= STATES - 1 ? 0 : CurrentLight + 1;
        _value = CurrentLight;
        ShowCurrent();
        _click?.PlaySound();
    }

    protected override void Update()
    {
        _pulseTime += Scene.Time.DeltaTime;
        var renderer = CurrentRenderer();
        if (renderer)
        {
            renderer!.Color = renderer.Color.WithAlpha(PulseAlpha(_pulseTime));
        }
    }

    /// <summary>A triangle wave from 1 down to 0.75 and back, moving one alpha unit per second.</summary>
    public static float PulseAlpha(float time)
    {
        var span = PULSE_HIGH - PULSE_LOW;
        var phase = (time * PULSE_SPEED) % (2f * span);
        return phase <= span ? PULSE_HIGH - phase : PULSE_LOW + (phase - span);
    }

    private void ShowCurrent()
    {
        for (var i = 0; i < _lamps.Length; i++)
        {
            if (_lamps[i])
            {
                _lamps[i].SetActive(i == CurrentLight);
            }
        }
    }

    private SpriteRenderer? CurrentRenderer() =>
        CurrentLight < _lamps.Length && _lamps[CurrentLight] ? _lamps[CurrentLight].GetComponent<SpriteRenderer>() : null;
}

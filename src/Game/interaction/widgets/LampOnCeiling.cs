using System.Collections;
using Engine.Content;
using Engine.Core;
using Engine.Routines;

namespace Veziduda.Gameplay.Widgets;

/// <summary>A ceiling lamp that flickers between its lit and its dim sprite until the room ends it.</summary>
public sealed class LampOnCeiling : Component
{
    [Authored]
    public GameObject? _lampOn;
    [Authored]
    public GameObject? _lampOff;
    [Authored]
    public float _minFlicker = 0.05f;
    [Authored]
    public float _maxFlicker = 0.4f;

    private readonly WaitSeconds _wait = new(0f);
    private Routine? _flicker;

    public bool IsFlickering => _flicker is { IsRunning: true };

    protected override void Start() => _flicker = this.StartRoutine(Flicker());

    /// <summary>Stops the flicker with the lamp lit.</summary>
    public void End()
    {
        this.StopRoutine(_flicker);
        _flicker = null;
        Show(true);
    }

    private IEnumerator Flicker()
    {
        var lit = true;
        while (true)
        {
            Show(lit);
            _wait.Seconds = Scene.Random.Range(_minFlicker, _maxFlicker);
            yield return _wait;
            lit = !lit;
        }
    }

    private void Show(bool lit)
    {
        _lampOn?.SetActive(lit);
        _lampOff?.SetActive(!lit);
    }
}

using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;
using Engine.Ui;

/// <summary>
/// The win lights of a lock window: they flash up a set number of times, and the actions run after
/// the last rise (the lights stay lit).
/// </summary>
public sealed class Lights : Component
{
    private const float LIT_ALPHA = 0.9f;
    private const float DIM_ALPHA = 0.1f;
    private const float DIM_SCALE = 0.1f;

    [Authored]
    public float _flashTime;
    [Authored]
    public int _flashNumber;
    [Authored]
    public UiSprite?[] _lights = [];

    private Action? _action;
    private Action? _action2;
    private int _cycle;

    /// <summary>How many times the lights have come up since the last show.</summary>
    public int Cycle => _cycle;

    public void Show(Action? action) => Show(action, null);

    public void Show(Action? action, Action? action2)
    {
        _action = action;
        _action2 = action2;
        _cycle = 0;
        foreach (var light in _lights)
        {
            if (light)
            {
                Scene.Tweens.Kill(light!);
                Scene.Tweens.Kill(light!.Transform);
                light.Transform.LocalScale = new Vector3(DIM_SCALE, DIM_SCALE, 1f);
                light.Alpha = 0f;
            }
        }

        GameObject.SetActive(true);
        Up();
    }

    private void Up()
    {
        _cycle++;
        Flash(LIT_ALPHA, 1f, Down);
    }

    private void Down()
    {
        if (_cycle >= _flashNumber)
        {
            _action?.Invoke();
            _action2?.Invoke();
            return;
        }

        Flash(DIM_ALPHA, DIM_SCALE, Up);
    }

    private void Flash(float alpha, float scale, Action next)
    {
        var first = true;
        foreach (var entry in _lights)
        {
            if (!entry)
            {
                continue;
            }

            var light = entry!;
            var fade = light.AlphaTo(alpha, _flashTime);
            light.Transform.ScaleTo(new Vector3(scale, scale, 1f), _flashTime);
            if (first)
            {
                fade.OnComplete(next);
                first = false;
            }
        }

        // Without lights there is nothing to wait for.
        if (first)
        {
            next();
        }
    }
}

using Engine.Core;
using Engine.Ui;

namespace Veziduda.Ui.Components;

/// <summary>
/// A failing light: now and then the widget stutters dark for a few frames and comes back, as the
/// title over the corridor does. The pauses between are random, never shorter than a few seconds.
/// </summary>
public sealed class Flicker : Component
{
    public const float SHORTEST_PAUSE = 3f;
    public const float LONGEST_PAUSE = 9f;

    // The stutter: how dark, frame by frame, before the light holds again.
    private static readonly float[] STUTTER = [0.35f, 0.35f, 1f, 0.55f, 0.55f, 0.55f, 1f, 0.8f];

    private float _wait = SHORTEST_PAUSE;
    private int _step = -1;

    protected override void Update()
    {
        var widget = GetComponent<Widget>();
        if (widget is null)
        {
            return;
        }

        if (_step >= 0)
        {
            widget.Alpha = STUTTER[_step];
            _step++;
            if (_step >= STUTTER.Length)
            {
                widget.Alpha = 1f;
                _step = -1;
                _wait = Scene.Random.Range(SHORTEST_PAUSE, LONGEST_PAUSE);
            }

            return;
        }

        _wait -= Scene.Time.UnscaledDeltaTime;
        if (_wait <= 0f)
        {
            _step = 0;
        }
    }

    protected override void OnDisable()
    {
        // A hidden menu comes back lit.
        var widget = GetComponent<Widget>();
        if (widget is not null)
        {
            widget.Alpha = 1f;
        }

        _step = -1;
    }
}

using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;
using Extra.Voda.Helpers;

namespace Widgets.Buttons;

/// <summary>A box of the rotary boxes: each step is a quarter turn clockwise; step 0 stands upright.</summary>
public sealed class ButtonRotaryBoxes : Component
{
    public const float TURN_SECONDS = 0.5f;
    public const float STEP_DEGREES = -90f;

    /// <summary>The box's number in its set; the rules go by its place in the set.</summary>
    [Authored]
    public int _number;

    private Tween? _turn;

    public void Listen(Action<int> callback, int i) => UIEventListenerHelper.ListenClick(GameObject, callback, i);

    public void Unlisten() => UIEventListenerHelper.UnlistenClick(GameObject);

    /// <summary>Turns clockwise to the step's orientation unless the box already shows it.</summary>
    public void SetRotate(int step)
    {
        var current = Transform.LocalEulerAngles.Z;
        var clockwise = Modulo(current - (step * STEP_DEGREES), 360f);
        if (clockwise < 0.01f || clockwise > 359.99f)
        {
            return;
        }

        _turn?.Kill();
        _turn = Transform.LocalRotateTo(new Vector3(0f, 0f, current - clockwise), TURN_SECONDS, RotateMode.FastBeyond360);
    }

    /// <summary>At the step's orientation at once.</summary>
    public void PlaceAt(int step)
    {
        _turn?.Kill();
        _turn = null;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, step * STEP_DEGREES);
    }

    /// <summary>The box's turn, 0 to 360 degrees clockwise from upright.</summary>
    public float Turned => Modulo(-Transform.LocalEulerAngles.Z, 360f);

    private static float Modulo(float value, float by)
    {
        var m = value % by;
        return m < 0f ? m + by : m;
    }
}

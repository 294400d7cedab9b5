using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Veziduda.Gameplay.Widgets;

/// <summary>
/// The tutorial hand: shown with the animation of a step, it stays for a set number of taps and
/// then hides. On 4:3 screens the room is framed differently, so the hand is nudged per step.
/// </summary>
public sealed class HandController : Component
{
    [Authored]
    public AnimatorController?[] _controllers = [];

    private Vector3? _firstPosition;
    private int _tapsSurvived;
    private int _taps;

    public int CurrentIndex { get; private set; } = -1;

    public void Show(int index)
    {
        Prepare(index);
        GameObject.SetActive(true);
    }

    /// <summary>How far the hand moves on a 4:3 screen, and how many taps it stays for, at each step.</summary>
    public static (Vector2 Offset, int TapsSurvived) StepOf(int index) => index switch
    {
        0 or 1 or 2 => (new(-60, -20), 1),
        3 => (new(0, 120), 1),
        4 => (new(10, -60), 1),
        5 => (new(80, 40), 0),
        6 => (new(90, 0), 0),
        7 => (Vector2.Zero, 1),
        8 => (new(0, -20), 0),
        9 => (new(-10, 60), 1),
        10 => (new(-10, 60), 3),
        _ => (new(-60, -20), 0),
    };

    protected override void Update()
    {
        if (!Scene.Input.PointerDown)
        {
            return;
        }

        _taps++;
        if (_taps > _tapsSurvived)
        {
            _taps = 0;
            GameObject.SetActive(false);
        }
    }

    private void Prepare(int index)
    {
        var step = StepOf(index);
        if (ScreenShape.IsFourByThree(Scene.Input.Letterbox))
        {
            _firstPosition ??= Transform.LocalPosition;
            Transform.LocalPosition = _firstPosition.Value + new Vector3(step.Offset, 0f);
        }

        var animator = GetComponent<Animator>();
        if (animator && index >= 0 && index < _controllers.Length)
        {
            animator!.Controller = _controllers[index];
        }

        CurrentIndex = index;
        _tapsSurvived = step.TapsSurvived;
        _taps = 0;
    }
}

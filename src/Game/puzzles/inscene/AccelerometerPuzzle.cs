using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// Something that rocks with the device: each full tilt to a new side makes it slide a little
/// lower, and once it has slid out below the room it reports every frame.
/// </summary>
public sealed class AccelerometerPuzzle : Component
{
    public const float FALLEN_HEIGHT = -16f;
    public const float DEGREES_PER_G = 20f;
    public const float MAX_ANGLE = 16f;
    public const float SLIDE = 0.75f;
    public const float SLIDE_SECONDS = 0.8f;
    private const float TURN_SECONDS = 0.2f;

    [Authored]
    public QuestSound? _sound;
    [Authored]
    public SceneEvent? _onDown;
    public float _angle;
    public int _side;

    private float _slideTo = float.NaN;
    private float _turningTo = float.NaN;
    private Tween? _slide;
    private Tween? _turn;

    protected override void Update()
    {
        if (Transform.Position.Y < FALLEN_HEIGHT)
        {
            _onDown?.Invoke();
        }

        _angle = Scene.Input.Tilt * DEGREES_PER_G;
        if (_angle >= MAX_ANGLE)
        {
            _angle = MAX_ANGLE;
            SlideOnce(1);
        }
        else if (_angle <= -MAX_ANGLE)
        {
            _angle = -MAX_ANGLE;
            SlideOnce(2);
        }

        // a new turn only when the angle changed: the tilt holds still most frames
        if (_angle != _turningTo)
        {
            _turningTo = _angle;
            _turn?.Kill();
            _turn = Transform.LocalRotateTo(new Vector3(0f, 0f, _angle), TURN_SECONDS);
        }
    }

    private void SlideOnce(int side)
    {
        if (_side != side)
        {
            _sound?.PlaySound();
            _slideTo = (float.IsNaN(_slideTo) ? Transform.Position.Y : _slideTo) - SLIDE;
            _slide?.Kill();
            _slide = Transform.MoveY(_slideTo, SLIDE_SECONDS);
        }

        _side = side;
    }
}

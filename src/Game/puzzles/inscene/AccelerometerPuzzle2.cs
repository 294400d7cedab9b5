using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// A swing that widens when the device is tilted in time with it: every alternation of strong
/// tilts widens it by one step; once at its widest, the next swing to the right wins.
/// </summary>
public sealed class AccelerometerPuzzle2 : Component
{
    [Authored(Required = true)]
    public int _steps;
    [Authored]
    public float _beginAngleForTilt;
    [Authored(Required = true)]
    public float _endAngleForTilt;
    [Authored(Required = true)]
    public float _duration;
    [Authored(Required = true)]
    public float _needTilt;
    [Authored]
    public SceneEvent? _onWin;
    public float _angle;
    public int _side;
    public int _direction = 1;
    public float _rotateTo;
    public bool _endRotate;
    public bool _startPuzzle;

    private bool _won;

    // the swing is a linear turn driven here rather than a tween per swing, so a swinging room allocates nothing
    private float _swingFrom;
    private float _swingElapsed;

    public bool IsWon => _won;

    protected override void Start()
    {
        _side = 0;
        _direction = 1;
        _endRotate = false;
        _startPuzzle = false;
        _rotateTo = _beginAngleForTilt;
        SwingDone();
    }

    public void StartPuzzle() => _startPuzzle = true;

    private void SwingDone()
    {
        if (_endRotate && _direction == 1)
        {
            _won = true;
            _onWin?.Invoke();
            return;
        }

        _direction = -_direction;
        _swingFrom = Transform.LocalEulerAngles.Z;
        _swingFrom = _swingFrom > 180f ? _swingFrom - 360f : _swingFrom;
        _angle = _direction * _rotateTo;
        _swingElapsed = 0f;
    }

    protected override void Update()
    {
        if (_won)
        {
            return;
        }

        Swing(Scene.Time.DeltaTime);
        if (!_startPuzzle || _won)
        {
            return;
        }

        if (_rotateTo >= _endAngleForTilt)
        {
            _endRotate = true;
            return;
        }

        var a = Scene.Input.Tilt;
        if (_side == 0 && Math.Abs(a) >= _needTilt)
        {
            Advance();
            _side = a >= 0 ? 1 : 2;
        }

        if (_side == 1 && a >= _needTilt)
        {
            Advance();
            _side = 2;
        }

        if (_side == 2 && a <= -_needTilt)
        {
            Advance();
            _side = 1;
        }
    }

    private void Swing(float dt)
    {
        var duration = Math.Max(_duration, 0.01f);
        _swingElapsed = Math.Min(duration, _swingElapsed + dt);
        var z = _swingFrom + ((_angle - _swingFrom) * (_swingElapsed / duration));
        Transform.LocalEulerAngles = new Vector3(0f, 0f, z);
        if (_swingElapsed >= duration)
        {
            SwingDone();
        }
    }

    private void Advance() => _rotateTo += (_endAngleForTilt - _beginAngleForTilt) / Math.Max(1, _steps);
}

using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>A clock hand turned a twelfth at a time, clockwise; pointing at a winning hour wins, once.</summary>
public sealed class Clock : Component
{
    public const int STEP = 30;
    public const float TURN_SECONDS = 0.5f;

    [Authored(Required = true)]
    public int[] _angleWin = [];
    [Authored]
    public SceneEvent? _win;
    public bool _isRotate;
    public int _angle;

    public bool IsWon { get; private set; }

    /// <summary>Where the hand points, 0 to 330 degrees clockwise from twelve.</summary>
    public int Pointing => Math.Abs(_angle) % 360;

    public void Rotate()
    {
        if (_isRotate)
        {
            return;
        }

        // a full turn starts over, so the angle stays within one turn
        if (_angle <= -360)
        {
            _angle = 0;
        }

        _angle -= STEP;
        _isRotate = true;
        Transform.LocalRotateTo(new Vector3(0f, 0f, _angle), TURN_SECONDS).OnComplete(TurnDone);
    }

    private void TurnDone()
    {
        _isRotate = false;
        if (!IsWon && Array.IndexOf(_angleWin, Pointing) >= 0)
        {
            IsWon = true;
            _win?.Invoke();
        }
    }
}

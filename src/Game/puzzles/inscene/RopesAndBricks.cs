using Engine.Content;
using Engine.Core;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// Three bricks hung on ropes: the outer two must fall and the middle one stay. When all three
/// are down the room hears of it and the bricks count as hung again, so it can be tried anew.
/// </summary>
public sealed class RopesAndBricks : Component
{
    public const int BRICKS = 3;

    [Authored]
    public SceneEvent? _onWin;
    [Authored]
    public SceneEvent? _onLose;
    public bool[] _winSequence = new bool[BRICKS];

    public bool IsWon { get; private set; }

    public void BrickOn(int i)
    {
        if (IsWon || i < 0 || i >= BRICKS || _winSequence[i])
        {
            return;
        }

        _winSequence[i] = true;
        if (_winSequence[0] && _winSequence[2] && !_winSequence[1])
        {
            IsWon = true;
            _onWin?.Invoke();
            return;
        }

        if (_winSequence[0] && _winSequence[1] && _winSequence[2])
        {
            Array.Clear(_winSequence);
            _onLose?.Invoke();
        }
    }
}

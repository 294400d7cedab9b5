/*
 * Moves two pans by their loads and wins when the loads match. The four public methods feed signed
 * weights to Change, which updates _weights and sends that pan to HeightFor its total; Settled
 * compares the loads when the move completes.
 */
using Engine.Content;
using Engine.Core;
using Engine.Tweening;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>Scales with two pans: each pan sinks with its load, and equal loads on both (not empty) win, once.</summary>
public sealed class Libra : Component
{
    /// <summary>
    /// The drop for a load equal to _maxWeight: with _maxWeight 8, a load of 2 lowers the pan by 4
    /// * 2 / 8 = 1.
    /// </summary>
    private const float TRAVEL = 4f;

    [Authored(Required = true)]
    public Transform[] _libra = [];
    [Authored(Required = true)]
    public float _maxWeight;
    [Authored]
    public float _timeToMove = 0.5f;
    [Authored]
    public SceneEvent? _onWin;
    public int[] _weights = new int[2];
    public System.Numerics.Vector3 _startPosition;

    private readonly Tween?[] _moves = new Tween?[2];

    public bool IsWon { get; private set; }

    protected override void Start()
    {
        if (_libra.Length > 0 && _libra[0] is not null)
        {
            // Both pans measure their height from here, so pan 0 sets the zero level for pan 1
            // too.
            _startPosition = _libra[0].Position;
        }
    }

    public void AddWeightForLibra1(int w) => Change(0, w);

    public void AddWeightForLibra2(int w) => Change(1, w);

    public void RemoveWeightForLibra1(int w) => Change(0, -w);

    public void RemoveWeightForLibra2(int w) => Change(1, -w);

    /// <summary>How far below pan 0's start a pan with this load rests.</summary>
    public float HeightFor(int load) => _startPosition.Y - (TRAVEL * load / _maxWeight);

    private void Change(int pan, int w)
    {
        if (pan >= _libra.Length || _libra[pan] is null)
        {
            return;
        }

        _weights[pan] += w;
        _moves[pan]?.Kill();
        _moves[pan] = _libra[pan].MoveY(HeightFor(_weights[pan]), _timeToMove).OnComplete(Settled);
    }

    private void Settled()
    {
        if (!IsWon && _weights[0] != 0 && _weights[0] == _weights[1])
        {
            IsWon = true;
            _onWin?.Invoke();
        }
    }
}

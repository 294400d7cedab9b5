using Engine.Content;
using Engine.Core;
using Engine.Tweening;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// A guillotine blade dropped by a tap: the drop that finds the vase in place under it breaks it,
/// once. A drop with nothing under it only swishes, so the chance is not lost.
/// </summary>
public sealed class GilKnife : Component
{
    [Authored(Required = true)]
    public Transform? _targetDown;
    [Authored]
    public Ease _ease = Ease.InQuad;
    [Authored]
    public float _timeDown = 0.25f;
    [Authored]
    public float _timeUp = 1f;
    [Authored(Required = true)]
    public Transform? _vaseCoords;
    [Authored(Required = true)]
    public Transform? _targetForVase;
    [Authored]
    public SceneEvent? _vaseEvent;
    public System.Numerics.Vector3 _startCoords;
    public bool _inMove;
    public bool _isVase;
    public bool _isAlreadyVase;

    private Tween? _move;

    protected override void Start() => _startCoords = Transform.Position;

    protected override void Update() =>
        _isVase = _vaseCoords is not null && _targetForVase is not null && _vaseCoords.Position.X >= _targetForVase.Position.X;

    public void MoveDown()
    {
        if (_inMove || _targetDown is null)
        {
            return;
        }

        _inMove = true;
        _move = Transform.MoveTo(_targetDown.Position, _timeDown).SetEase(_ease).OnComplete(AtBottom);
    }

    public void SetPause() => _move?.Pause();

    private void AtBottom()
    {
        if (_isVase && !_isAlreadyVase)
        {
            _isAlreadyVase = true;
            _vaseEvent?.Invoke();
        }

        _move = Transform.MoveTo(_startCoords, _timeUp).OnComplete(() => _inMove = false);
    }
}

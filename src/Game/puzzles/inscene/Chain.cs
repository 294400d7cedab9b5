/*
 * Passes a tap on to the puzzle that registered through Listen, naming the chain by its index.
 * Chains moves the transform and sets Dropped and _isMoved; here _isMoved only makes Interact
 * ignore taps during a move.
 */
using Engine.Content;
using Engine.Core;
using Extra.Grip.Interfaces;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>One chain of a <see cref="Chains"/> puzzle: tapped, it tells the puzzle; the puzzle moves it.</summary>
public sealed class Chain : AbstractInteractable
{
    [Authored(Required = true)]
    public Transform? _target;
    [Authored]
    public SceneEvent? _additionalPressEvent;
    [Authored]
    public SceneEvent? _additionalUnPressEvent;
    public bool Dropped;
    public double _value;

    internal bool _isMoved;
    internal System.Numerics.Vector3 _startPosition;
    private Action<int>? _pressChain;
    private int _index;

    public override double Value
    {
        get => _value;
        set => _value = value;
    }

    public bool IsMoving => _isMoved;

    internal void Listen(int index, Action<int> pressChain)
    {
        _index = index;
        _pressChain = pressChain;
        // Taken as the raised position to return to, so Listen has to run before the chain first
        // moves.
        _startPosition = Transform.Position;
    }

    public override void Interact()
    {
        if (!_isMoved)
        {
            _pressChain?.Invoke(_index);
        }
    }
}

/*
 * Keeps one flag per lever and compares the whole row with _correctSequence after each change.
 * SetLeverPress and SetLeverUnPress both go through SetLever, which on the first match sets
 * IsSolved and invokes _correctEvent; later calls return at once.
 */
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;

namespace Veziduda.Components;

/// <summary>A row of levers solved once, when each lever is up or down as the code says.</summary>
public sealed class Levers : Component
{
    [Authored]
    public bool[] _correctSequence = [];
    [Authored]
    public SceneEvent? _correctEvent;

    private bool[]? _states;

    public bool IsSolved { get; private set; }

    public void SetLeverPress(int n) => SetLever(n, true);

    public void SetLeverUnPress(int n) => SetLever(n, false);

    private void SetLever(int n, bool pressed)
    {
        if (IsSolved)
        {
            return;
        }

        // Sized on the first call, with every lever unpressed, so _correctSequence must be filled
        // by then.
        _states ??= new bool[_correctSequence.Length];
        if (n < 0 || n >= _states.Length)
        {
            Log.Warning($"{GameObject.Transform.Path}: Levers has no lever {n} (_correctSequence holds {_states.Length})");
            return;
        }

        _states[n] = pressed;
        if (!_states.AsSpan().SequenceEqual(_correctSequence))
        {
            return;
        }

        IsSolved = true;
        _correctEvent?.Invoke();
    }
}

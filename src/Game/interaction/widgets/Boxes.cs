using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Boxes opened in some order; the event runs whenever the last twelve openings hold the code as a
/// run (the ring of openings wraps), so it can run again on later taps.
/// </summary>
public sealed class Boxes : Component
{
    public const int RING_SIZE = 12;

    public string _correctSequence = string.Empty;
    public SceneEvent? _event;

    private int[] _code = [];
    private readonly int[] _answers = new int[RING_SIZE];
    private int _cursor;

    protected override void Start()
    {
        _code = new int[_correctSequence.Length];
        for (var i = 0; i < _correctSequence.Length; i++)
        {
            _code[i] = _correctSequence[i] - '0';
            if (_code[i] is < 0 or > 9)
            {
                Log.Warning($"{GameObject.Transform.Path}: Boxes._correctSequence '{_correctSequence}' holds '{_correctSequence[i]}', which is not a digit");
            }
        }

        Array.Clear(_answers);
        _cursor = 0;
    }

    public void OpenBox(int index)
    {
        _answers[_cursor] = index;
        if (RingHoldsCode())
        {
            _event?.Invoke();
        }

        _cursor = (_cursor + 1) % RING_SIZE;
    }

    private bool RingHoldsCode()
    {
        if (_code.Length == 0 || _code.Length > RING_SIZE)
        {
            return false;
        }

        for (var start = 0; start < RING_SIZE; start++)
        {
            var match = true;
            for (var k = 0; k < _code.Length && match; k++)
            {
                match = _answers[(start + k) % RING_SIZE] == _code[k];
            }

            if (match)
            {
                return true;
            }
        }

        return false;
    }
}

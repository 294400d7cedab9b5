using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Boxes opened in some order; the event runs whenever the last twelve openings hold the code as a
/// run (the ring of openings wraps), so it can run again on later taps. Slots not yet tapped hold
/// no box at all, so a code with a 0 in it is not half entered before the first tap.
/// </summary>
public sealed class Boxes : Component
{
    public const int RING_SIZE = 12;
    private const int NOT_TAPPED = -1;

    [Authored]
    public string _correctSequence = string.Empty;
    [Authored]
    public SceneEvent? _event;

    private int[]? _code;
    private readonly int[] _answers = EmptyRing();
    private int _cursor;

    protected override void Start() => ReadCode();

    private static int[] EmptyRing()
    {
        var ring = new int[RING_SIZE];
        Array.Fill(ring, NOT_TAPPED);
        return ring;
    }

    private int[] ReadCode()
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

        return _code;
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
        var code = _code ?? ReadCode();
        if (code.Length == 0 || code.Length > RING_SIZE)
        {
            return false;
        }

        for (var start = 0; start < RING_SIZE; start++)
        {
            var match = true;
            for (var k = 0; k < code.Length && match; k++)
            {
                match = _answers[(start + k) % RING_SIZE] == code[k];
            }

            if (match)
            {
                return true;
            }
        }

        return false;
    }
}

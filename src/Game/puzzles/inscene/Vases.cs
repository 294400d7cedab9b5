/*
 * Each fall reported to OnPress is appended to _answerSequence, which is then searched for the
 * winning order. Falls that reach SCARE_AFTER without a win trigger the scare and StartOver, which
 * also runs at Start.
 */
using Engine.Content;
using Engine.Core;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// Vases knocked off a shelf: the right ones in the right order win, once; four wrong falls bring
/// the dark and a face, and every vase stands whole again.
/// </summary>
public sealed class Vases : Component
{
    public const int SCARE_AFTER = 4;

    /// <summary>
    /// Needs one to four entries: an empty order never matches, and the answers are cleared at four
    /// falls, before a longer one could fit.
    /// </summary>
    [Authored(Required = true)]
    public int[] _sequence = [];
    [Authored(Required = true)]
    public FallingObject[] _vases = [];
    [Authored]
    public GameObject[] _brokenVases = [];
    [Authored]
    public QuestColor? _darkness;
    [Authored]
    public Screamer? _screamer;
    [Authored]
    public SceneEvent? _onWin;
    public List<int> _answerSequence = new();

    public bool IsWon { get; private set; }

    protected override void Start() => StartOver();

    public void OnPress(int i)
    {
        if (IsWon)
        {
            return;
        }

        _answerSequence.Add(i);
        // Checked before the count, so a fourth fall that completes the order wins instead of
        // scaring.
        if (HoldsSequence())
        {
            IsWon = true;
            _onWin?.Invoke();
            return;
        }

        if (_answerSequence.Count < SCARE_AFTER)
        {
            return;
        }

        _darkness?.Trigger();
        _screamer?.GameObject.SetActive(true);
        StartOver();
    }

    private void StartOver()
    {
        foreach (var vase in _vases)
        {
            vase.GameObject.SetActive(true);
            vase.Restore();
        }

        foreach (var broken in _brokenVases)
        {
            broken?.SetActive(false);
        }

        _answerSequence.Clear();
    }

    /// <summary>
    /// Looks for the order as an unbroken run starting anywhere: with order 2, 0 the falls 1, 2, 0
    /// match at start 1.
    /// </summary>
    private bool HoldsSequence()
    {
        var n = _sequence.Length;
        for (var start = 0; n > 0 && start + n <= _answerSequence.Count; start++)
        {
            var match = true;
            for (var k = 0; k < n && match; k++)
            {
                match = _answerSequence[start + k] == _sequence[k];
            }

            if (match)
            {
                return true;
            }
        }

        return false;
    }
}

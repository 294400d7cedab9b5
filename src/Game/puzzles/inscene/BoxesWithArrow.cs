/*
 * Checks each opened box against an authored order and shuts all the boxes after a mistake. Start
 * arms the first collider and grants _openPermit; OpenBox records the box, shows it open and
 * compares the record so far with _correctSequence. A mismatch hands over to ShutAfterMistake,
 * which resets after a delay, while a full match wins for good. _openPermit is the lock between
 * these paths: OpenBox does nothing while it is false.
 */
using System.Collections;
using Engine.Content;
using Engine.Core;
using Engine.Physics2D;
using Engine.Routines;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// Boxes opened one after another in the order their arrows point: only the first can be opened at
/// the start; a wrong box shuts them all again after a moment, and the whole run wins.
/// </summary>
public sealed class BoxesWithArrow : Component
{
    public const float SHUT_DELAY = 0.9f;

    [Authored(Required = true)]
    public int[] _correctSequence = [];
    [Authored]
    public SceneEvent? _onWin;
    [Authored]
    public SceneEvent? _error;
    [Authored(Required = true)]
    public GameObject[] _closed = [];
    [Authored(Required = true)]
    public GameObject[] _opened = [];
    public List<int> _openBoxes = new();
    public bool _openPermit;

    public bool IsWon { get; private set; }

    protected override void Start()
    {
        _openBoxes.Clear();
        EnableOnlyFirst();
        _openPermit = true;
    }

    public void OpenBox(int box)
    {
        if (!_openPermit || box < 0 || box >= _closed.Length)
        {
            return;
        }

        // Recorded and shown before the check, so a wrong box also stands open until
        // ShutAfterMistake shuts it.
        _openBoxes.Add(box);
        Show(box, opened: true);
        for (var i = 0; i < _closed.Length; i++)
        {
            SetCollider(i, true);
        }

        if (!IsStartOfSequence())
        {
            _openPermit = false;
            this.StartRoutine(ShutAfterMistake());
            return;
        }

        if (_openBoxes.Count == _correctSequence.Length)
        {
            EnableOnlyFirst();
            // The permit is not granted again after a win, so the boxes stay open and _onWin fires
            // once.
            _openPermit = false;
            IsWon = true;
            _onWin?.Invoke();
        }
    }

    private bool IsStartOfSequence()
    {
        // Keeps the index below within _correctSequence; with an empty sequence the first box
        // opened already counts as a mistake.
        if (_openBoxes.Count > _correctSequence.Length)
        {
            return false;
        }

        for (var i = 0; i < _openBoxes.Count; i++)
        {
            if (_openBoxes[i] != _correctSequence[i])
            {
                return false;
            }
        }

        return true;
    }

    private IEnumerator ShutAfterMistake()
    {
        yield return new WaitSeconds(SHUT_DELAY);
        for (var i = 0; i < _closed.Length; i++)
        {
            Show(i, opened: false);
        }

        _openBoxes.Clear();
        EnableOnlyFirst();
        // Raised while the permit is still withheld, so an OpenBox call made from this event is
        // ignored.
        _error?.Invoke();
        _openPermit = true;
    }

    private void Show(int box, bool opened)
    {
        if (box < _closed.Length && _closed[box])
        {
            _closed[box].SetActive(!opened);
        }

        if (box < _opened.Length && _opened[box])
        {
            _opened[box].SetActive(opened);
        }
    }

    private void EnableOnlyFirst()
    {
        for (var i = 0; i < _closed.Length; i++)
        {
            SetCollider(i, i == 0);
        }
    }

    private void SetCollider(int box, bool enabled)
    {
        if (_closed[box] && _closed[box].GetComponent<Collider2D>() is { } collider)
        {
            collider.Enabled = enabled;
        }
    }
}

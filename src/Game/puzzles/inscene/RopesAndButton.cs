/*
 * Plays an order of rope pulls and watches the player's pulls for the same order. PressRedButton
 * clears the answers and runs Show, which steps through _sequence with _seqRope as its marker;
 * OnPress ignores pulls during that time, adds each accepted pull to _answerSequence and asks
 * HoldsSequence whether to win. Both move ropes through Move, whose Pull object reports when the
 * rope is home: Show polls IsDone, OnPress registers a callback with Then.
 */
using System.Collections;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Veziduda.Gameplay.Widgets;
using Widgets.Buttons;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// Ropes and a red button: the button shows an order of pulls, and the player pulls the ropes; the
/// shown order anywhere in the pulls wins, once.
/// </summary>
public sealed class RopesAndButton : Component
{
    public const float SHOW_DOWN = 0.4f;
    public const float SHOW_UP = 0.2f;
    public const float PULL_DOWN = 0.3f;
    public const float PULL_UP = 0.1f;
    public const int NONE = -1;

    /// <summary>
    /// Rope numbers counted from 1: a 1 here means _ropesMoves[0], so Show subtracts one and
    /// OnPress adds one.
    /// </summary>
    [Authored(Required = true)]
    public int[] _sequence = [];
    [Authored]
    public SceneEvent? _onWin;
    [Authored]
    public GameObject? _redButton;
    [Authored]
    public GameObject? _redButtonPress;
    [Authored(Required = true)]
    public IndexedButton[] _ropesMoves = [];
    [Authored]
    public Transform[] _targetsForRope = [];
    [Authored]
    public SceneEvent[] _actionForRope = [];
    [Authored]
    public QuestSound[] _ropeSound = [];
    public int _seqRope = NONE;
    public Vector3[] _startPos = [];
    public int _pressRope = NONE;
    public List<int> _answerSequence = new();

    public bool IsWon { get; private set; }

    public bool IsShowing => _seqRope != NONE;

    protected override void Start()
    {
        _startPos = new Vector3[_ropesMoves.Length];
        for (var i = 0; i < _ropesMoves.Length; i++)
        {
            _startPos[i] = _ropesMoves[i].Transform.Position;
            _ropesMoves[i].Listen(OnPress, i);
        }
    }

    public void PressRedButton()
    {
        if (IsShowing || IsWon)
        {
            return;
        }

        // Pulls made before the showing no longer count; the order has to be pulled afresh
        // afterwards.
        _answerSequence.Clear();
        _redButtonPress?.SetActive(true);
        _redButton?.SetActive(false);
        this.StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        for (var step = 0; step < _sequence.Length; step++)
        {
            _seqRope = step;
            var rope = _sequence[step] - 1;
            // A number with no rope behind it is passed over without a wait.
            if (rope < 0 || rope >= _ropesMoves.Length)
            {
                continue;
            }

            Sound(rope);
            if (HasTarget(rope))
            {
                yield return new WaitUntil(Move(rope, SHOW_DOWN, SHOW_UP).IsDone);
            }
            else
            {
                Action(rope);
                // There is no tween to wait for, so the step lasts as long as a moved rope would:
                // 0.4 + 0.2 = 0.6 seconds.
                yield return new WaitSeconds(SHOW_DOWN + SHOW_UP);
            }
        }

        _seqRope = NONE;
        _redButtonPress?.SetActive(false);
        _redButton?.SetActive(true);
    }

    public void OnPress(int index)
    {
        if (_pressRope != NONE || IsShowing || IsWon || index < 0 || index >= _ropesMoves.Length)
        {
            return;
        }

        _answerSequence.Add(index + 1);
        Sound(index);
        if (HasTarget(index))
        {
            // Blocks further pulls until this rope is home; a rope without a target sets no such
            // block.
            _pressRope = index;
            Move(index, PULL_DOWN, PULL_UP).Then(() => _pressRope = NONE);
        }
        else
        {
            Action(index);
        }

        // Judged as soon as the pull is recorded, so _onWin can fire while the rope is still
        // moving.
        if (!HoldsSequence())
        {
            return;
        }

        IsWon = true;
        foreach (var rope in _ropesMoves)
        {
            rope.Unlisten();
        }

        _onWin?.Invoke();
    }

    private bool HoldsSequence()
    {
        var n = _sequence.Length;
        if (n == 0)
        {
            return false;
        }

        // Tries each window of n pulls: for the order 2, 1 and pulls 2, 2, 1, start 0 fails on the
        // second pull and start 1 matches.
        for (var start = 0; start + n <= _answerSequence.Count; start++)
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

    private bool HasTarget(int rope) => rope < _targetsForRope.Length && _targetsForRope[rope] is not null;

    private void Sound(int rope)
    {
        if (rope < _ropeSound.Length && _ropeSound[rope])
        {
            _ropeSound[rope].PlaySound();
        }
    }

    private void Action(int rope)
    {
        if (rope < _actionForRope.Length)
        {
            _actionForRope[rope]?.Invoke();
        }
    }

    private Pull Move(int rope, float down, float up)
    {
        var pull = new Pull();
        var transform = _ropesMoves[rope].Transform;
        // Home is the position saved in Start, so a rope caught partway still returns to its full
        // height.
        var start = _startPos[rope];
        Scene.Tweens.Kill(transform);
        transform.MoveTo(_targetsForRope[rope].Position, down).OnComplete(() =>
            transform.MoveTo(start, up).OnComplete(pull.Finish));
        return pull;
    }

    /// <summary>One pull down and back up, done when the rope is home again.</summary>
    private sealed class Pull
    {
        private bool _done;
        private Action? _then;

        public bool IsDone() => _done;

        /// <summary>
        /// Keeps the callback without looking at _done, so it has to be set before Finish runs.
        /// </summary>
        public void Then(Action then) => _then = then;

        public void Finish()
        {
            _done = true;
            _then?.Invoke();
        }
    }
}

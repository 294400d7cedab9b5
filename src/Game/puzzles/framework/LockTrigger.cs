using Engine.Content;
using Engine.Core;
using Veziduda.Composition;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Interfaces;
using Veziduda.Signals;
using Voda.Statistics.Signals;

namespace Veziduda.Puzzles;

/// <summary>
/// A lock in the room: which puzzle opens it, its answer and what happens when it opens. The puzzle
/// windows find it by asking the room (GetLock); an unsolved trigger of the asking window's type answers.
/// </summary>
public sealed class LockTrigger : Component
{
    private const char SEPARATOR = ',';

    [Authored]
    public string _uid = string.Empty;
    [Authored(Required = true)]
    public PuzzleTypes _dialog;

    /// <summary>The answer; several accepted answers are separated by commas.</summary>
    [Authored]
    public string _password = string.Empty;

    [Authored]
    public SceneEvent _event = new();

    private QuestSignal.GetLock? _getLock;
    private StatisticsIncrement? _statisticsInc;
    private Action<IPuzzle>? _answer;
    private bool _listening;

    public string Uid => _uid;

    public string Password => _password;

    public bool Solved { get; private set; }

    [Inject(Optional = true)]
    public void Construct(QuestSignal.GetLock getLock, StatisticsIncrement? statisticsInc = null)
    {
        _getLock = getLock;
        _statisticsInc = statisticsInc;
    }

    protected override void Start()
    {
        if (_getLock is null || _listening)
        {
            return;
        }

        _answer ??= SetLock;
        _getLock.Listen(_answer);
        _listening = true;
    }

    // A trigger whose room is gone must never be the one a window serves.
    protected override void OnDestroy()
    {
        if (_listening)
        {
            _getLock!.Unlisten(_answer!);
            _listening = false;
        }
    }

    /// <summary>Answers a window asking for its trigger, when this lock is still closed and of its type.</summary>
    public void SetLock(IPuzzle puzzle)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        if (Solved)
        {
            return;
        }

        if (string.Equals(_dialog.ToString(), puzzle.GetType().Name, StringComparison.Ordinal))
        {
            puzzle.SetLock(this);
        }
    }

    /// <summary>The whole password, commas and all, must match; then the lock opens.</summary>
    public bool CheckPassword(string password)
    {
        if (!string.Equals(_password, password, StringComparison.Ordinal))
        {
            return false;
        }

        Unlock();
        return true;
    }

    /// <summary>Any one of the comma-separated answers matches (pieces are not trimmed); never opens the lock.</summary>
    public bool CheckPassword2(string password)
    {
        var rest = _password.AsSpan();
        if (rest.IndexOf(SEPARATOR) < 0)
        {
            return string.Equals(_password, password, StringComparison.Ordinal);
        }

        while (true)
        {
            var comma = rest.IndexOf(SEPARATOR);
            var piece = comma < 0 ? rest : rest[..comma];
            if (piece.SequenceEqual(password))
            {
                return true;
            }

            if (comma < 0)
            {
                return false;
            }

            rest = rest[(comma + 1)..];
        }
    }

    /// <summary>The length of the answer, or of the first answer when there are several.</summary>
    public int GetLengthPassword()
    {
        var comma = _password.IndexOf(SEPARATOR);
        return comma < 0 ? _password.Length : comma;
    }

    /// <summary>Marks the lock solved before its event runs, so the event already sees it open.</summary>
    public bool Unlock()
    {
        // counted once an opening: the lock's family achievement watches this
        if (!Solved)
        {
            _statisticsInc?.Fire(LockFamilies.StatisticOf(_dialog));
        }

        Solved = true;
        _event.Invoke();
        return Solved;
    }

    public void Unlock2() => Unlock();

    public void Reset() => Solved = false;
}

/*
 * Toggles groups of chains between raised and dropped and wins once all rest at the bottom. Start
 * gives each Chain its index and the Press callback; Press toggles the listed dependencies, then
 * the tapped chain, and Toggle starts a tween whose completion runs Check. Check sets the fires
 * and decides the win, so after a tap nothing is judged until a chain has landed.
 */
using Engine.Content;
using Engine.Core;
using Engine.Physics2D;
using Engine.Tweening;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// Chains to pull down, each tangled with others: a tap toggles the chains it depends on and then
/// itself. Fires burn beside the chains still up; all down wins.
/// </summary>
public sealed class Chains : Component
{
    public const float MOVE_SECONDS = 0.5f;

    [Authored]
    public DependencyChain[] _dependency = [];
    [Authored(Required = true)]
    public Chain[] _chains = [];
    [Authored]
    public GameObject[] _fires = [];
    [Authored]
    public SceneEvent? _onWin;

    private Tween?[] _moves = [];

    public bool IsWon { get; private set; }

    /// <summary>The other chains a tap on one chain drags along.</summary>
    public sealed class DependencyChain
    {
        [Authored]
        public int[] Dependencies = [];
    }

    protected override void Start()
    {
        _moves = new Tween?[_chains.Length];
        for (var i = 0; i < _chains.Length; i++)
        {
            _chains[i].Listen(i, Press);
        }

        Check();
    }

    private void Press(int index)
    {
        if (IsWon || _chains[index].IsMoving)
        {
            return;
        }

        if (index < _dependency.Length)
        {
            // With all chains up and Dependencies [1] for chain 0, tapping 0 drops both 1 and 0.
            // An index listed twice is toggled twice, so its Dropped ends as it began;
            // out-of-range ones are skipped.
            foreach (var other in _dependency[index].Dependencies)
            {
                if (other >= 0 && other < _chains.Length)
                {
                    Toggle(other);
                }
            }
        }

        Toggle(index);
    }

    private void Toggle(int index)
    {
        var chain = _chains[index];
        chain._isMoved = true;
        _moves[index]?.Kill();
        if (chain.Dropped)
        {
            _moves[index] = chain.Transform.MoveTo(chain._startPosition, MOVE_SECONDS);
            chain._additionalUnPressEvent?.Invoke();
        }
        else
        {
            _moves[index] = chain.Transform.MoveTo(chain._target?.Position ?? chain._startPosition, MOVE_SECONDS);
            chain._additionalPressEvent?.Invoke();
        }

        // Flipped when the move starts, not when it ends, so a dependency toggled again halfway
        // turns back.
        chain.Dropped = !chain.Dropped;
        _moves[index]!.OnComplete(() =>
        {
            chain._isMoved = false;
            Check();
        });
    }

    private void Check()
    {
        var allDown = _chains.Length > 0;
        for (var i = 0; i < _chains.Length; i++)
        {
            if (i < _fires.Length && _fires[i])
            {
                _fires[i].SetActive(!_chains[i].Dropped);
            }

            // Dropped is already true on the way down, so IsMoving is needed to hold the win until
            // the last chain lands.
            allDown &= _chains[i].Dropped && !_chains[i].IsMoving;
        }

        if (!allDown || IsWon)
        {
            return;
        }

        IsWon = true;
        foreach (var chain in _chains)
        {
            if (chain.GetComponent<Collider2D>() is { } collider)
            {
                collider.Enabled = false;
            }
        }

        _onWin?.Invoke();
    }
}

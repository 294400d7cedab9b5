using System.Numerics;
using Extra.Grip.Interfaces;
using Veziduda.Composition;

namespace Extra.Grip.Controllers;

/// <summary>
/// Every tappable object with its priority, in order of registration. A tap goes to the one
/// covering object of highest priority; the first registered wins a tie. An object destroyed (with
/// the room it was in) overlaps nothing and is dropped at the next registration, so the rooms
/// played before do not stay in memory through it.
/// </summary>
public sealed class InteractManager : IInitializable, IDisposable
{
    public const int NO_PRIORITY = -100000;

    private readonly Signals.Signals.RegisterInteractable _registerInteractable;
    private readonly List<IInteractable> _interactables = new();
    private readonly List<int> _priorities = new();

    public InteractManager(Signals.Signals.RegisterInteractable registerInteractable) => _registerInteractable = registerInteractable;

    public int Count => _interactables.Count;

    public void Initialize() => _registerInteractable.Listen(Register);

    public void Dispose() => _registerInteractable.Unlisten(Register);

    public void Register(IInteractable interactable, int priority)
    {
        DropDestroyed();
        foreach (var known in _interactables)
        {
            if (ReferenceEquals(known, interactable))
            {
                return;
            }
        }

        _interactables.Add(interactable);
        _priorities.Add(priority);
    }

    public bool Check(Vector2 position)
    {
        var best = Find(position);
        if (best is null)
        {
            return false;
        }

        best.Interact();
        return true;
    }

    /// <summary>What a tap at the world point reaches: the highest-priority object under it, or none.</summary>
    public IInteractable? Find(Vector2 position)
    {
        IInteractable? best = null;
        var bestPriority = NO_PRIORITY;
        for (var i = 0; i < _interactables.Count; i++)
        {
            if (_priorities[i] > bestPriority && _interactables[i].Overlap(position))
            {
                best = _interactables[i];
                bestPriority = _priorities[i];
            }
        }

        return best;
    }

    private void DropDestroyed()
    {
        var kept = 0;
        for (var i = 0; i < _interactables.Count; i++)
        {
            if (_interactables[i] is Engine.Core.EngineObject { IsDestroyed: true })
            {
                continue;
            }

            _interactables[kept] = _interactables[i];
            _priorities[kept] = _priorities[i];
            kept++;
        }

        _interactables.RemoveRange(kept, _interactables.Count - kept);
        _priorities.RemoveRange(kept, _priorities.Count - kept);
    }

    public void Clear()
    {
        _interactables.Clear();
        _priorities.Clear();
    }
}

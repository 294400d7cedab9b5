using System.Numerics;
using Engine.Content;
using Engine.Physics2D;
using Veziduda.Composition;

namespace Extra.Grip.Interfaces;

/// <summary>
/// A tappable room object. It registers itself with its priority whenever it is enabled (and at
/// injection, in case it was enabled before); the interaction manager picks one object per tap.
/// </summary>
public abstract class AbstractInteractable : AbstractValue, IInteractable
{
    [Authored]
    public int _priority;

    protected Collider2D? _collider;
    protected Signals.Signals.RegisterInteractable? _registerInteractable;

    public int Priority => _priority;

    [Inject(Optional = true)]
    public void InjectInteractableSignal(Signals.Signals.RegisterInteractable registerInteractable)
    {
        _registerInteractable = registerInteractable;
        Register();
    }

    protected override void OnEnable() => Register();

    private void Register()
    {
        _collider = GetComponent<Collider2D>();
        _registerInteractable?.Fire(this, _priority);
    }

    // a hidden object (a taken item, an opened door) stays registered but must not take taps
    public virtual bool Overlap(Vector2 point) => _collider && _collider!.IsActiveAndEnabled && _collider.OverlapPoint(point);

    public abstract void Interact();
}

/*
 * Switches a chosen scene object's active state when this object is tapped. Injection only stores
 * the signal; OnEnable then finds the collider and registers with the priority, so injection has
 * to come before enabling. After that, Overlap tests the tap point and Interact applies _kind to
 * the target.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Physics2D;
using Extra.Grip.Interfaces;
using Veziduda.Composition;

namespace Extra.Grip.Components;

/// <summary>A tap that switches another scene object on, off, or over.</summary>
public sealed class ButtonActivator : Component, IInteractable
{
    [Authored]
    public GameObject? _target;
    [Authored]
    public ActivationType _kind;
    [Authored]
    public int _priority;

    private Collider2D? _collider;
    private Signals.Signals.RegisterInteractable? _registerInteractable;

    public enum ActivationType
    {
        Toggle = 0,
        Activate = 1,
        Deactivate = 2,
    }

    [Inject(Optional = true)]
    public void InjectInteractableSignal(Signals.Signals.RegisterInteractable registerInteractable) => _registerInteractable = registerInteractable;

    protected override void OnEnable()
    {
        _collider = GetComponent<Collider2D>();
        // Fires on every enable; with no signal injected, nothing is registered.
        _registerInteractable?.Fire(this, _priority);
    }

    // a hidden object (a taken item, an opened door) stays registered but must not take taps
    public bool Overlap(Vector2 point) => _collider && _collider!.IsActiveAndEnabled && _collider.OverlapPoint(point);

    public void Interact()
    {
        // Without a target the tap does nothing.
        if (!_target)
        {
            return;
        }

        switch (_kind)
        {
            case ActivationType.Toggle:
                // The new state is the opposite of ActiveInHierarchy, not of the target's own
                // ActiveSelf.
                _target!.SetActive(!_target.ActiveInHierarchy);
                break;
            case ActivationType.Activate:
                _target!.SetActive(true);
                break;
            case ActivationType.Deactivate:
                _target!.SetActive(false);
                break;
        }
    }
}

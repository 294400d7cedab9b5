/*
 * Turns values into visible scene state by polling: every component reads its source in Update and
 * does nothing while a needed reference is missing. Most map one provider straight to an active
 * flag, a position, a rotation, a scale or a sprite, and keep no state of their own. QueueSprite
 * instead walks a linked chain of QueueState objects and writes 1 into each one it shows, so
 * progress lives partly in the states themselves.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Extra.Grip.Interfaces;
using Extra.Grip.Models;

namespace Extra.Grip.Components;

/// <summary>Shows a value by switching a scene object on or off.</summary>
public sealed class StateActivator : Component
{
    [Authored(Required = true)]
    public AbstractValue? _provider;
    [Authored]
    public GameObject? _target;
    [Authored]
    public Threshold _threshold = new();

    protected override void Update()
    {
        if (!_provider || !_target)
        {
            return;
        }

        var on = _threshold.In(_provider!.Value);
        // Touches the target only when the result changes, not on every frame.
        if (on != _target!.ActiveSelf)
        {
            _target.SetActive(on);
        }
    }
}

/// <summary>Places a transform at axis × value.</summary>
public sealed class StatePosition : Component
{
    [Authored(Required = true)]
    public AbstractValue? _provider;
    [Authored]
    public Engine.Core.Transform? _target;
    [Authored]
    public Vector3 _axis = new(0, 1, 0);

    protected override void Update()
    {
        if (_provider && _target is not null)
        {
            // Writes all three coordinates: axis (0, 1, 0) with value 3 gives (0, 3, 0), so an
            // axis of 0 puts that coordinate at 0 rather than keeping it.
            _target.LocalPosition = _axis * (float)_provider!.Value;
        }
    }
}

/// <summary>Turns a transform: each angle whose axis is set becomes axis × value; the others stay.</summary>
public sealed class StateRotation : Component
{
    [Authored(Required = true)]
    public AbstractValue? _provider;
    [Authored]
    public Engine.Core.Transform? _target;
    [Authored]
    public Vector3 _axis = new(0, 0, 1);

    protected override void Update()
    {
        if (_provider && _target is not null)
        {
            _target.LocalEulerAngles = Apply(_target.LocalEulerAngles, _axis, (float)_provider!.Value);
        }
    }

    /// <summary>
    /// An axis of 0 means "keep the current number". With current (10, 20, 5), axis (0, 0, 90) and
    /// value 0.5 the result is (10, 20, 45); a value of 0 still writes 0 to Z.
    /// </summary>
    internal static Vector3 Apply(Vector3 current, Vector3 axis, float v) => new(
        axis.X != 0 ? axis.X * v : current.X,
        axis.Y != 0 ? axis.Y * v : current.Y,
        axis.Z != 0 ? axis.Z * v : current.Z);
}

/// <summary>Scales a transform by the same rule as <see cref="StateRotation"/>.</summary>
public sealed class StateScale : Component
{
    [Authored(Required = true)]
    public AbstractValue? _provider;
    [Authored]
    public Engine.Core.Transform? _target;
    [Authored]
    public Vector3 _axis = new(0, 1, 0);

    protected override void Update()
    {
        if (_provider && _target is not null)
        {
            var scale = StateRotation.Apply(_target.LocalScale, _axis, (float)_provider!.Value);
            // Skips the write and the log line in frames where the scale is already right.
            if (scale != _target.LocalScale)
            {
                _target.LocalScale = scale;
                D.Log("scale " + scale);
            }
        }
    }
}

/// <summary>Shows one of two pictures by a value; a renderer showing neither is left alone.</summary>
public sealed class StateSprite : Component
{
    [Authored(Required = true)]
    public AbstractValue? _provider;
    [Authored]
    public SpriteRenderer? _renderer;
    [Authored]
    public Threshold _threshold = new();
    [Authored]
    public Sprite? _on;
    [Authored]
    public Sprite? _off;

    protected override void Update()
    {
        if (!_provider || !_renderer)
        {
            return;
        }

        var on = _threshold.In(_provider!.Value);
        // Swaps only from the opposite picture, so each change of the value assigns the sprite
        // once.
        if (on && _renderer!.Sprite == _off)
        {
            _renderer.Sprite = _on;
        }
        else if (!on && _renderer!.Sprite == _on)
        {
            _renderer.Sprite = _off;
        }
    }
}

/// <summary>Steps a renderer through a chain of states, at most one step a frame, never back.</summary>
public sealed class QueueSprite : Component
{
    [Authored]
    public SpriteRenderer? _renderer;
    [Authored(Required = true)]
    public QueueState? _begin;
    /// <summary>
    /// Overwritten with the current state's Guid at the end of each completed Update.
    /// </summary>
    [Authored]
    public string _stateGuid = string.Empty;

    private QueueState? _current;

    public QueueState? Current => _current;

    protected override void Update()
    {
        if (!_renderer || !_begin)
        {
            return;
        }

        if (_current is null)
        {
            _current = _begin;
            // The first state is shown without testing its condition. Show also sets its Value to
            // 1, so the step to Next can follow in this same frame.
            Show(_current!);
        }

        // A non-zero Value marks the state as already shown; only then is the next state's
        // condition tried.
        if (_current!.Value != 0)
        {
            if (_current.Next is null)
            {
                // At the end of the chain, the last picture is put back if the renderer shows
                // another one.
                if (_renderer!.Sprite != _current.Sprite)
                {
                    Show(_current);
                }
            }
            else if (_current.Next.In())
            {
                _current = _current.Next;
                Show(_current);
            }
        }
        else if (_current.In())
        {
            // Reached when the current state's Value was set back to 0: it is shown again once its
            // own condition holds, and the chain waits until then.
            Show(_current);
        }

        _stateGuid = _current.Guid.Value;
    }

    /// <summary>
    /// Callers must have checked _renderer. Setting Value to 1 is what lets the chain move on in a
    /// later test.
    /// </summary>
    private void Show(QueueState state)
    {
        _renderer!.Sprite = state.Sprite;
        state.Value = 1;
    }
}

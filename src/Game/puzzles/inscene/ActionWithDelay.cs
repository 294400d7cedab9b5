using System.Collections;
using Engine.Content;
using Engine.Core;
using Engine.Routines;

namespace Veziduda.Puzzles.Components;

/// <summary>Runs its event a while after the room asks; a room left before then never hears it.</summary>
public sealed class ActionWithDelay : Component
{
    [Authored]
    public float _delay;
    [Authored]
    public SceneEvent? _action;

    public void Do() => this.StartRoutine(Later());

    private IEnumerator Later()
    {
        yield return new WaitSeconds(_delay);
        _action?.Invoke();
    }
}

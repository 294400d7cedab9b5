/*
 * Gives actions access to the scene and runner, and does the pointer work they share. TryResolve
 * turns a target into a design-space point, which an action passes to FeedPointer; the remembered
 * Pointer then lets a later frame release at the same spot.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Automation;

/// <summary>What actions see while they run: the scene, the runner's pointer and the host's capabilities.</summary>
internal sealed class ScriptContext
{
    public ScriptContext(Scene scene, ScriptRunner runner)
    {
        Scene = scene;
        Runner = runner;
    }

    public Scene Scene { get; }

    public ScriptRunner Runner { get; }

    /// <summary>Where the script last put the pointer (design space).</summary>
    public Vector2 Pointer { get; private set; } = new(InputState.DESIGN_WIDTH * 0.5f, InputState.DESIGN_HEIGHT * 0.5f);

    public void FeedPointer(Vector2 design, bool held)
    {
        Pointer = design;
        Scene.Input.FeedPointer(design, held);
    }

    public bool TryResolve(ScriptTarget target, out Vector2 design, out string? problem)
    {
        // Use design only when this returns true: it is (0, 0) or an off-screen point on failure,
        // and problem then holds the reason.
        problem = null;
        // A fixed point is returned as it is, without a bounds check here; EntryReader.Point
        // checks those it reads.
        if (target.Point is Vector2 point)
        {
            design = point;
            return true;
        }

        design = default;
        var path = target.ObjectPath!;
        var obj = Scene.Find(path);
        if (obj == null)
        {
            problem = $"object '{path}' not found";
            return false;
        }

        if (!obj.ActiveInHierarchy)
        {
            problem = $"object '{path}' is not active";
            return false;
        }

        foreach (var component in obj.Components)
        {
            // The first component with a tap point decides. If that point is off screen the call
            // fails without trying later components; those whose point is null are passed over.
            if (component is ITapTarget tap && tap.DesignTapPoint is Vector2 at)
            {
                design = at;
                if (at.X < 0 || at.Y < 0 || at.X > InputState.DESIGN_WIDTH || at.Y > InputState.DESIGN_HEIGHT)
                {
                    problem = $"object '{path}' is off screen (its centre is at design ({at.X:0.#}, {at.Y:0.#}))";
                    return false;
                }

                return true;
            }
        }

        problem = $"object '{path}' has no enabled collider or widget to tap";
        return false;
    }
}

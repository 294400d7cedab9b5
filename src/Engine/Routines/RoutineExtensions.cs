using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Routines owned by a component: they stop when it is destroyed, disabled or deactivated.</summary>
public static class RoutineExtensions
{
    public static Routine StartRoutine(this Component owner, IEnumerator routine) =>
        owner.Scene.Routines.Start(routine, owner);

    public static void StopRoutine(this Component owner, Routine? routine) => owner.Scene.Routines.Stop(routine);

    public static void StopAllRoutines(this Component owner) => owner.Scene.Routines.StopAll(owner);
}

using Engine.Core;

namespace Engine.Routines;

/// <summary>Routines that wait across frames.</summary>
public sealed class RoutineRunner
{
    internal RoutineRunner(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public void Update()
    {
    }
}

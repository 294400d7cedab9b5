using Engine.Core;

namespace Veziduda.Puzzles.Checks;

/// <summary>Something wrong with an authored lock: the component and field it lies in, and what is wrong.</summary>
public readonly record struct LockProblem(Component Component, string Field, string Problem)
{
    public override string ToString() => $"{Component.GameObject.Transform.Path}: {Component.GetType().Name}.{Field}: {Problem}";
}

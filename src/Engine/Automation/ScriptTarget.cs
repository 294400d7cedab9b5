using System.Numerics;

namespace Engine.Automation;

/// <summary>Where a pointer action lands: a design-space point, or the tap point of a named object.</summary>
public readonly record struct ScriptTarget(Vector2? Point, string? ObjectPath)
{
    public override string ToString() => ObjectPath is not null ? $"'{ObjectPath}'" : $"({Point!.Value.X}, {Point.Value.Y})";
}

using System.Numerics;

namespace Engine.Ui;

/// <summary>The primary pointer as the UI reads it once a frame, in design pixels (top-left origin, y down).</summary>
public readonly record struct PointerFrame(Vector2 Position, bool Down, bool Held, bool Up);

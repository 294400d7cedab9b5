using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Ui;

/// <summary>Tells the world's colliders that a press landed on the UI.</summary>
public sealed class UiPointerBlocker : IPointerBlocker
{
    private readonly Scene _scene;

    public UiPointerBlocker(Scene scene) => _scene = scene;

    public bool BlocksPointer(Vector2 designPosition) => UiRaycast.IsOverUi(_scene, designPosition);
}

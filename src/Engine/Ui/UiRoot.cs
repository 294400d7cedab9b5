using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// The top of a UI tree in the 720 × 1280 design space. Below it transform units are design pixels,
/// origin at the screen centre, y up. It routes the pointer to its buttons and scroll views each Update.
/// </summary>
public sealed class UiRoot : Component
{
    public const float DESIGN_WIDTH = 720f;
    public const float DESIGN_HEIGHT = 1280f;

    private UiPointer? _pointer;

    /// <summary>The whole design screen in UI units.</summary>
    public static Rect ScreenRect => new(-DESIGN_WIDTH * 0.5f, -DESIGN_HEIGHT * 0.5f, DESIGN_WIDTH, DESIGN_HEIGHT);

    /// <summary>Routes the pointer to this root's widgets.</summary>
    public UiPointer Pointer => _pointer ??= new UiPointer(this);

    /// <summary>UI units (centre origin, y up) to design pixels (top-left origin, y down).</summary>
    public static Vector2 UiToDesign(Vector2 ui) => new(ui.X + (DESIGN_WIDTH * 0.5f), (DESIGN_HEIGHT * 0.5f) - ui.Y);

    public static Vector2 DesignToUi(Vector2 design) => new(design.X - (DESIGN_WIDTH * 0.5f), (DESIGN_HEIGHT * 0.5f) - design.Y);

    /// <summary>Maps a world matrix of an object below this root into UI space.</summary>
    internal Matrix4x4 ToUiSpace(Matrix4x4 world)
    {
        var rootMatrix = Transform.WorldMatrix;
        if (rootMatrix.IsIdentity)
        {
            return world;
        }

        return Matrix4x4.Invert(rootMatrix, out var inverse) ? world * inverse : world;
    }

    protected internal override void OnEnable()
    {
        // World colliders yield to the UI: a press that lands on a button or a blocking widget stays in the UI.
        Scene.Physics.PointerBlocker ??= new UiPointerBlocker(Scene);
    }

    protected internal override void Update() => Pointer.Process();
}

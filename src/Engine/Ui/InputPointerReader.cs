using Engine.Core;

namespace Engine.Ui;

/// <summary>The one place the UI reads the pointer from the scene's input.</summary>
internal static class InputPointerReader
{
    public static PointerFrame Read(Scene scene)
    {
        var input = scene.Input;
        return new PointerFrame(input.DesignPosition, input.PointerDown, input.PointerHeld, input.PointerUp);
    }
}

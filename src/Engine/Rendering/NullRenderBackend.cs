using Engine.Core;

namespace Engine.Rendering;

/// <summary>Headless: draws nothing, so a run without a GPU still pays for collecting and sorting.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public static readonly NullRenderBackend Instance = new();

    public int FramesDrawn { get; private set; }

    public void Draw(Scene scene, RenderList list) => FramesDrawn++;
}

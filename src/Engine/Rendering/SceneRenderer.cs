using Engine.Core;

namespace Engine.Rendering;

/// <summary>Collects the scene's draw list each frame and hands it to a backend (Raylib, or nothing headless).</summary>
public sealed class SceneRenderer
{
    public SceneRenderer(IRenderBackend? backend = null) => Backend = backend ?? NullRenderBackend.Instance;

    public IRenderBackend Backend { get; set; }

    public RenderList List { get; } = new();

    public void Render(Scene scene)
    {
        List.Collect(scene);
        Backend.Draw(scene, List);
    }
}

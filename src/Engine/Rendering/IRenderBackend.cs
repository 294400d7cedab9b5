using Engine.Core;

namespace Engine.Rendering;

/// <summary>Puts a frame's collected draw list on screen.</summary>
public interface IRenderBackend
{
    void Draw(Scene scene, RenderList list);
}

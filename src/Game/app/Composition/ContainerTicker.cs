using Engine.Core;

namespace Veziduda.Composition;

/// <summary>
/// Lives on the composition's root object: ticks the container once per frame and ends it with the scene.
/// </summary>
public sealed class ContainerTicker : Component
{
    public DiContainer? Container { get; set; }

    protected override void Update() => Container?.Tick();

    protected override void OnDestroy() => Container?.Dispose();
}

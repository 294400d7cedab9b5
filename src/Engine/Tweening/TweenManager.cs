using Engine.Core;

namespace Engine.Tweening;

/// <summary>Runs tweens, sequences and delayed calls.</summary>
public sealed class TweenManager
{
    internal TweenManager(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}

using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;

/// <summary>The falls of one room: a plank that tips over and spikes that drop.</summary>
public sealed class FallObjects : Component
{
    private static readonly Vector3 WOOD_ANGLES = new(0f, 0f, -83f);
    private static readonly Vector3 SPIKES_END = new(1.21f, -7.2f, 0f);
    private const float WOOD_SECONDS = 2f;
    private const float SPIKES_SECONDS = 2.5f;

    [Authored]
    public GameObject? _spikes;

    public void FallWood() => Transform.RotateTo(WOOD_ANGLES, WOOD_SECONDS);

    public void FallSpikes()
    {
        if (_spikes)
        {
            _spikes!.Transform.MoveTo(SPIKES_END, SPIKES_SECONDS);
        }
    }
}

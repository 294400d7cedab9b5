using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;

/// <summary>A picture that drops off the wall, its key swinging on the nail as it goes.</summary>
public sealed class FallPicture : Component
{
    private const float DROP = 5f;
    private const float DROP_SECONDS = 0.2f;

    [Authored]
    public GameObject? _key;

    public void Fall()
    {
        Transform.MoveY(Transform.Position.Y - DROP, DROP_SECONDS);
        if (!_key)
        {
            return;
        }

        var key = _key!.Transform;
        Scene.Tweens.Sequence()
            .Append(key.RotateTo(new Vector3(0f, 0f, -95f), 0.25f))
            .Append(key.RotateTo(new Vector3(0f, 0f, -62f), 0.15f))
            .Append(key.RotateTo(new Vector3(0f, 0f, -72f), 0.15f))
            .SetTarget(key);
    }
}

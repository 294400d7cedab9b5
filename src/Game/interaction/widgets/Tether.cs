using System.Collections;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;

namespace Veziduda.Gameplay.Widgets;

/// <summary>
/// A cord or chain drawn from a fixed point down to something that moves (a scale's pan): its picture is
/// stretched every frame so its top edge stays at <see cref="_from"/> and its bottom edge at
/// <see cref="_to"/>. It is stretched after the frame's tweens, so the moving end never drifts off the cord.
/// </summary>
public sealed class Tether : Component
{
    [Authored(Required = true)]
    public Transform? _from;
    [Authored(Required = true)]
    public Transform? _to;

    private SpriteRenderer? _renderer;

    protected override void OnEnable()
    {
        _renderer = GetComponent<SpriteRenderer>();
        Stretch();
        this.StartRoutine(EveryFrame());
    }

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
            Stretch();
        }
    }

    /// <summary>Puts the picture between the two ends: its middle halfway, its height their distance apart.</summary>
    public void Stretch()
    {
        if (_from is null || _to is null || _renderer?.Sprite is not { } sprite || sprite.WorldSize.Y <= 0f)
        {
            return;
        }

        var top = _from.Position;
        var bottom = _to.Position;
        var parentScale = Transform.Parent?.LossyScale.Y ?? 1f;
        var height = Math.Abs(top.Y - bottom.Y) / (sprite.WorldSize.Y * (parentScale == 0f ? 1f : parentScale));
        var middle = new Vector3((top.X + bottom.X) / 2f, (top.Y + bottom.Y) / 2f, Transform.Position.Z);
        if (Transform.Position != middle)
        {
            Transform.Position = middle;
        }

        var scale = Transform.LocalScale;
        if (scale.Y != height)
        {
            Transform.LocalScale = scale with { Y = height };
        }
    }
}

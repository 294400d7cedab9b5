using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;

namespace Veziduda.Ui.Components;

/// <summary>A sheet of paper that falls into place: shown small, it grows as it drops to its place.</summary>
public sealed class PaperFall : Component
{
    public const float START_SCALE = 0.1f;

    [Authored]
    public float _endScale = 1f;
    [Authored]
    public float _endY;
    [Authored]
    public float _time = 0.6f;

    public void Fall()
    {
        Show(resetScale: true);
    }

    public void FallAndRotate()
    {
        Show(resetScale: true);
        Transform.LocalRotateTo(Vector3.Zero, _time);
    }

    /// <summary>As <see cref="Fall"/>, from the size it has now.</summary>
    public void FallAndScale() => Show(resetScale: false);

    private void Show(bool resetScale)
    {
        GameObject.SetActive(true);
        if (resetScale)
        {
            Transform.LocalScale = new Vector3(START_SCALE, START_SCALE, 1f);
        }

        Transform.ScaleTo(_endScale, _time);
        Transform.LocalMoveY(_endY, _time);
    }
}

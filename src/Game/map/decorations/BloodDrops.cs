using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Veziduda.Ui.Components;

/// <summary>Drops of blood that show, run down the wall and dry away; started from a scene event.</summary>
public sealed class BloodDrops : Component
{
    public const float FADE_SECONDS = 1f;
    public const float FALL_SECONDS = 2.9f;
    public const float SHRINK_SECONDS = 6.7f;
    public const float FLOOR_Y = -2.6f;

    [Authored(Required = true)]
    public SpriteRenderer[] _drops = [];

    private int _running;
    private Action? _dropDone;

    public void Drop()
    {
        _running = _drops.Length;
        foreach (var drop in _drops)
        {
            drop.Color = Color.Clear;
            var t = drop.Transform;
            drop.ColorTo(new Color(1f, 1f, 1f, 0.8f), FADE_SECONDS);
            var y = FLOOR_Y + Scene.Random.Range(-0.5f, 0.7f);
            t.MoveTo(new Vector3(t.Position.X, y, t.Position.Z), FALL_SECONDS);
            t.ScaleTo(0.01f, SHRINK_SECONDS).OnComplete(_dropDone ??= DropDone);
        }
    }

    // Once the last drop has shrunk away, every drop is cleared.
    private void DropDone()
    {
        if (--_running > 0)
        {
            return;
        }

        foreach (var drop in _drops)
        {
            drop.Color = Color.Clear;
        }
    }
}

using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Physics2D;
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's transform in the world, sorted by layer, then order, then tree order.</summary>
public sealed class SpriteRenderer : Component, IColored, ISpriteTarget, IDrawOrder
{
    [Authored]
    public Sprite? Sprite { get; set; }

    [Authored]
    public Color Color { get; set; } = Color.White;

    [Authored]
    public bool FlipX { get; set; }

    [Authored]
    public bool FlipY { get; set; }

    /// <summary>Sorting layer value; lower draws first.</summary>
    [Authored]
    public int SortingLayer { get; set; }

    /// <summary>Sets the sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    [Authored]
    public string SortingLayerName
    {
        set => SortingLayer = SortingLayers.ValueOf(value);
    }

    /// <summary>Order inside the sorting layer; higher draws on top.</summary>
    [Authored]
    public int Order { get; set; }

    /// <summary>World-space bounds of the drawn sprite, ignoring rotation.</summary>
    public Rect WorldBounds
    {
        get
        {
            if (Sprite is null)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0, 0);
            }

            var m = Transform.WorldMatrix;
            var size = Sprite.WorldSize;
            var min = -Sprite.Pivot * size;
            var max = min + size;
            var a = Vector2.Transform(min, To2D(m));
            var b = Vector2.Transform(max, To2D(m));
            var c = Vector2.Transform(new Vector2(min.X, max.Y), To2D(m));
            var d = Vector2.Transform(new Vector2(max.X, min.Y), To2D(m));
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(lo.X, lo.Y, hi.X, hi.Y);
        }
    }

    /// <summary>Shows an animation frame: a sprite, or a picture name in the content folder.</summary>
    public void SetAnimationFrame(object frame)
    {
        Sprite = frame switch
        {
            Sprite sprite => sprite,
            string name => Scene.Textures.GetSprite(name),
            _ => throw new ArgumentException($"sprite renderer on '{Transform.Path}': an animation frame must be a sprite or a picture name, not {frame.GetType().Name}", nameof(frame)),
        };
    }

    internal static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

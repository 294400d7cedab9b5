using Engine.Animation;
using Engine.Content;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>A sprite stretched over the widget's rect, or 9-sliced by the sprite's border.</summary>
public sealed class UiSprite : Widget, ISpriteTarget
{
    [Authored]
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the corners at their pixel size and stretches the edges and middle (needs a sprite border).</summary>
    [Authored]
    public bool Sliced { get; set; }

    [Authored]
    public bool FlipX { get; set; }

    [Authored]
    public bool FlipY { get; set; }

    /// <summary>Sets the rect to the sprite's own size in design pixels.</summary>
    public void MakePixelPerfect()
    {
        if (Sprite is not null)
        {
            Width = Sprite.Region.Width;
            Height = Sprite.Region.Height;
        }
    }

    /// <summary>An animator's frame: a sprite, or a picture name in the content folder.</summary>
    public void SetAnimationFrame(object frame)
    {
        Sprite = frame switch
        {
            Sprite sprite => sprite,
            string name => Scene.Textures.GetSprite(name),
            _ => throw new ArgumentException($"UI sprite on '{Transform.Path}': an animation frame must be a sprite or a picture name, not {frame.GetType().Name}", nameof(frame)),
        };
    }

    internal override bool Draws => true;
}

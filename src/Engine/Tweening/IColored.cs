using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Something drawn with a tint that colour and fade tweens can drive (sprite renderers, labels).</summary>
public interface IColored
{
    Color Color { get; set; }
}

namespace Engine.Tweening;

/// <summary>Something with an opacity of its own (a widget and its children) that fade tweens can drive.</summary>
public interface IAlpha
{
    float Alpha { get; set; }
}

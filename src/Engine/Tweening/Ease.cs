/*
 * Names the easing choices a tween can be given; EaseFunctions.Evaluate maps each to its formula,
 * treating undefined values as Linear.
 */
namespace Engine.Tweening;

/// <summary>The standard easing functions (Penner's equations).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
}

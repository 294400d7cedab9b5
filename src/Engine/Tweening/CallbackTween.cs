namespace Engine.Tweening;

/// <summary>A tween with no value: a timer whose completion callback is the point.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(TweenManager manager, float duration)
        : base(manager) => Duration = Math.Max(0f, duration);

    protected override void Render(double localTime, bool final, bool forward)
    {
    }
}

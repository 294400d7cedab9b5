namespace Engine.Tweening;

/// <summary>Drives one value from where it is when the tween starts to an end value.</summary>
internal sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _resolveEnd;
    private T _start;
    private T _end;

    internal ValueTween(
        TweenManager manager,
        Func<T> getter,
        Action<T> setter,
        T end,
        float duration,
        Func<T, T, float, T> lerp,
        Func<T, T, T>? resolveEnd = null)
        : base(manager)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
        _resolveEnd = resolveEnd;
        Duration = Math.Max(0f, duration);
    }

    protected override void OnStart()
    {
        _start = _getter();
        if (_resolveEnd is not null)
        {
            _end = _resolveEnd(_start, _end);
        }
    }

    protected override void Render(double localTime, bool final, bool forward)
    {
        var p = final ? FinalProgress(forward) : EasedProgress(localTime);
        // Exact end points, so that a finished tween leaves precisely the value asked for.
        var value = p == 1f ? _end : p == 0f ? _start : _lerp(_start, _end, p);
        _setter(value);
    }
}

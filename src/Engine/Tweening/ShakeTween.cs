using System.Numerics;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Jitters a value around where it was when the shake started, and puts it back exactly at the end.
/// The shake visits vibrato × duration points (at least 2), evenly spaced in time, each turned
/// about 180° (± randomness degrees) from the one before, with a strength that fades linearly.
/// The points are drawn from the scene's seeded random numbers when the shake is made.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _points;
    private Vector3 _origin;

    internal ShakeTween(
        TweenManager manager,
        Func<Vector3> getter,
        Action<Vector3> setter,
        float duration,
        Vector3 strength,
        int vibrato,
        float randomness,
        GameRandom random)
        : base(manager)
    {
        _getter = getter;
        _setter = setter;
        Duration = Math.Max(0f, duration);
        SetEaseCore(Ease.Linear);
        var segments = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * Duration));
        _points = new Vector3[segments + 1];
        var angle = random.Range(0f, 360f);
        for (var k = 1; k < segments; k++)
        {
            if (k > 1)
            {
                angle += 180f + random.Range(-randomness, randomness);
            }

            var fade = (float)(segments - k) / (segments - 1);
            var rad = angle * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), MathF.Cos(rad));
            _points[k] = strength * dir * fade;
        }
    }

    protected override void OnStart() => _origin = _getter();

    protected override void Render(double localTime, bool final, bool forward)
    {
        if (final)
        {
            _setter(_origin);
            return;
        }

        var segments = _points.Length - 1;
        var s = Duration <= 0f ? segments : EasedProgress(localTime) * segments;
        var i = Math.Clamp((int)MathF.Floor(s), 0, segments - 1);
        var f = s - i;
        _setter(_origin + Vector3.Lerp(_points[i], _points[i + 1], f));
    }
}

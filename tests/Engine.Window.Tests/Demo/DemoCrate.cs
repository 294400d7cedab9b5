using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics2D;
using Engine.Tweening;

namespace Engine.Window.Tests.Demo;

/// <summary>The demo's crate: a press on its collider (or the button) spins it one turn with a sound.</summary>
public sealed class DemoCrate : Component, IPointerDownHandler
{
    public const float DURATION = 0.8f;
    public const string SOUND = "effects/item_pickup";

    private Tween? _spin;
    private AudioSource? _source;

    public int Spins { get; private set; }

    public bool IsSpinning => _spin is { IsActive: true };

    /// <summary>Raised after each spin starts (the counter label listens).</summary>
    public event Action<int>? Spun;

    public void OnPointerDown() => Spin();

    public void Spin()
    {
        _spin?.Kill();
        var z = Transform.LocalEulerAngles.Z;
        _spin = Transform.LocalRotateTo(new Vector3(0f, 0f, z + 360f), DURATION, RotateMode.FastBeyond360).SetEase(Ease.OutBack);
        _source ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _source.PlayOneShot(Scene.Audio.Load(SOUND));
        Spins++;
        Spun?.Invoke(Spins);
    }
}

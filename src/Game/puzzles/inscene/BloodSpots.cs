/*
 * Start records the authored scale of each pooled spot, and Flow moves the next one to the given
 * point and tweens it back up to that scale.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;

namespace Veziduda.Puzzles.Components;

/// <summary>Stains left where something was squashed: each flow takes the next spot of the pool and spreads it there.</summary>
public sealed class BloodSpots : Component
{
    public const float SPREAD_SECONDS = 0.6f;
    private const float START_SHARE = 0.2f;

    [Authored(Required = true)]
    public GameObject[] _spots = [];

    private Vector3[] _sizes = [];
    private int _next;

    protected override void Start()
    {
        _sizes = new Vector3[_spots.Length];
        for (var i = 0; i < _spots.Length; i++)
        {
            _sizes[i] = _spots[i].Transform.LocalScale;
        }
    }

    public void Flow(Vector3 world)
    {
        // Also empty until Start has run; going on would take a remainder by zero.
        if (_sizes.Length == 0)
        {
            return;
        }

        // With three spots, the fourth flow reuses spot 0.
        var i = _next++ % _sizes.Length;
        var spot = _spots[i].Transform;
        // A reused spot may still be spreading from its last flow.
        Scene.Tweens.Kill(spot);
        spot.Position = world with { Z = spot.Position.Z };
        spot.LocalScale = _sizes[i] * START_SHARE;
        spot.GameObject.SetActive(true);
        spot.ScaleTo(_sizes[i], SPREAD_SECONDS);
    }
}

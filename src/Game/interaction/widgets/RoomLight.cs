using Engine.Content;
using Engine.Core;
using Engine.Rendering;

namespace Veziduda.Gameplay.Widgets;

/// <summary>
/// A map's light over a room's shell (a picture laid over the walls and floor, under everything the
/// player touches). It holds still, so it is drawn once with the shell into the cached bottom layer;
/// now and then, after a random pause, it stutters for a few frames, as a failing tube or a candle in a
/// draught does, and holds again. With no pause set it never stutters.
/// </summary>
public sealed class RoomLight : Component
{
    // How bright the light is, frame by frame, while it stutters (a share of its authored strength).
    private static readonly float[] STUTTER = [0.2f, 0.2f, 1f, 0.45f, 0.45f, 0.45f, 1f, 0.7f, 0.7f, 1f];

    /// <summary>Seconds of steady light between two stutters, at least.</summary>
    [Authored]
    public float _shortestPause;

    /// <summary>Seconds of steady light between two stutters, at most.</summary>
    [Authored]
    public float _longestPause;

    /// <summary>How far a stutter dims the light: 0 not at all, 1 down to the stutter's own depth.</summary>
    [Authored]
    public float _depth = 1f;

    private SpriteRenderer? _renderer;
    private Color _lit;
    private float _wait;
    private int _step = -1;

    public bool IsStuttering => _step >= 0;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _lit = _renderer?.Color ?? Color.White;
    }

    protected override void OnEnable()
    {
        _step = -1;
        _wait = NextPause();
        Show(1f);
    }

    protected override void Update()
    {
        if (_renderer is null || _longestPause <= 0f)
        {
            return;
        }

        if (_step >= 0)
        {
            Show(1f - (_depth * (1f - STUTTER[_step])));
            _step++;
            if (_step >= STUTTER.Length)
            {
                Show(1f);
                _step = -1;
                _wait = NextPause();
            }

            return;
        }

        _wait -= Scene.Time.DeltaTime;
        if (_wait <= 0f)
        {
            _step = 0;
        }
    }

    protected override void OnDisable() => Show(1f);

    private float NextPause() => Scene.Random.Range(Math.Max(0.5f, _shortestPause), Math.Max(0.5f, Math.Max(_shortestPause, _longestPause)));

    private void Show(float strength)
    {
        if (_renderer is not null)
        {
            _renderer.Color = _lit.WithAlpha(_lit.A * strength);
        }
    }
}

/*
 * Until triggered, Update advances a clock of its own, asks LightPath for a point and lays the
 * four bars around it, leaving a square gap. Once triggered, it stops moving the light and calls
 * GoDark a single time; the end of the black fade calls Scare, which swaps bars and light for the
 * screamer, and the end of that fade switches the whole object off. Start separately reports the
 * step to the action list and to analytics.
 */
using System.Numerics;
using Analytics;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tweening;
using Extra.AudioManagers;
using Extra.Voda;
using Veziduda.Composition;

namespace Veziduda.Gameplay.Widgets;

/// <summary>
/// Darkness with a moving flashlight window; triggered, it goes black and ends in a jump scare.
/// The four bars are sprites one unit square, scaled to cover everything but the window.
/// </summary>
public sealed class HandheldLamp : Component
{
    private const float WINDOW_HALF = 2.5f;
    /// <summary>
    /// Slightly taller than the window (5.25 against 5), so the side bars overlap the top and
    /// bottom bars by 0.125 at each end and leave no seam.
    /// </summary>
    private const float SIDE_BAR_HEIGHT = 5.25f;
    private const float DARKNESS_SECONDS = 1f;
    private const float SCREAMER_SECONDS = 1.5f;

    [Authored]
    public string _numbelLevel = string.Empty;
    [Authored]
    public string _numbelStep = string.Empty;
    [Authored]
    public string _nameStep = string.Empty;
    [Authored]
    public float _speedMultiplier = 1f;
    [Authored]
    public float _width = 15.8f;
    [Authored]
    public float _height = 19.2f;
    [Authored]
    public float _size = 5.05f;
    /// <summary>
    /// The tint the screamer fades in to, its alpha being the final opacity; the darkness goes to
    /// plain black whatever this holds.
    /// </summary>
    [Authored]
    public Color _color = Color.Black;
    [Authored]
    public int _pattern;
    [Authored]
    public Vector2[] _path = [];
    [Authored]
    public GameObject? _light;
    [Authored]
    public GameObject? _top;
    [Authored]
    public GameObject? _bottom;
    [Authored]
    public GameObject? _left;
    [Authored]
    public GameObject? _right;
    [Authored]
    public SpriteRenderer? _darkness;
    [Authored]
    public AnimationCurve? _darknessAnimation;
    [Authored]
    public AudioClip? _audioClip;
    [Authored]
    public SpriteRenderer? _screamer;
    [Authored]
    public AnimationCurve? _screamerAnimation;
    [Authored]
    public AudioClip? _screamerSound;

    private AudioPlayer? _player;
    private AnalyticsController? _analytics;
    private bool _triggered;
    /// <summary>
    /// Not reset once set, so toggling the trigger again does not start a second scare.
    /// </summary>
    private bool _scareStarted;
    private float _time;

    [Inject]
    public void Construct(AudioPlayer? player = null, AnalyticsController? analytics = null)
    {
        _player = player;
        _analytics = analytics;
    }

    /// <summary>Where the light is now, in the lamp's own space.</summary>
    public Vector2 LightPoint { get; private set; }

    /// <summary>
    /// A toggle: a second call before the next Update cancels the first, while a later one lets the
    /// light move again but does not stop a fade already running.
    /// </summary>
    public void Trigger() => _triggered = !_triggered;

    protected override void Start()
    {
        // The level text only switches reporting on; the level number sent comes from the action
        // list.
        if (string.IsNullOrEmpty(_numbelLevel))
        {
            return;
        }

        var actions = ActionList.Instance;
        actions._listTrueAction.Add(_numbelStep);
        var payload = AnalyticsPayloads.Step(actions._numberlevel, _numbelStep, _nameStep);
        Log.Info(payload);
        _analytics?.SendEvent(AnalyticsPayloads.LEVEL_ACTION, payload);
    }

    protected override void Update()
    {
        if (_triggered)
        {
            if (!_scareStarted)
            {
                _scareStarted = true;
                GoDark();
            }

            return;
        }

        // Counts only untriggered frames, so the light resumes from where it stopped.
        _time += Scene.Time.DeltaTime;
        var t = _time * _speedMultiplier;
        LightPoint = _pattern == 1 ? LightPath.Polygon(_path, t) : LightPath.Ellipse(t);
        PlaceLight(LightPoint);
    }

    private void PlaceLight(Vector2 p)
    {
        if (_light)
        {
            _light!.Transform.LocalPosition = new Vector3(p, _light.Transform.LocalPosition.Z);
        }

        var halfW = _width * 0.5f;
        var halfH = _height * 0.5f;
        var windowTop = p.Y + WINDOW_HALF;
        var windowBottom = p.Y - WINDOW_HALF;
        var windowLeft = p.X - WINDOW_HALF;
        var windowRight = p.X + WINDOW_HALF;
        Cover(_top, -halfW, halfW, windowTop, halfH);
        Cover(_bottom, -halfW, halfW, -halfH, windowBottom);
        var sideLow = p.Y - (SIDE_BAR_HEIGHT * 0.5f);
        var sideHigh = p.Y + (SIDE_BAR_HEIGHT * 0.5f);
        Cover(_left, -halfW, windowLeft, sideLow, sideHigh);
        Cover(_right, windowRight, halfW, sideLow, sideHigh);
    }

    private static void Cover(GameObject? bar, float xMin, float xMax, float yMin, float yMax)
    {
        if (!bar)
        {
            return;
        }

        // Clamped because the window can pass the edge: with width 15.8 and the light at x -6, the
        // left bar would run from -7.9 to -8.5, so it gets width 0 instead of a mirrored scale.
        var width = MathF.Max(0f, xMax - xMin);
        var height = MathF.Max(0f, yMax - yMin);
        var t = bar!.Transform;
        t.LocalPosition = new Vector3((xMin + xMax) * 0.5f, (yMin + yMax) * 0.5f, t.LocalPosition.Z);
        t.LocalScale = new Vector3(width, height, 1f);
    }

    private void GoDark()
    {
        // With no darkness sprite there is no fade to wait for, so the scare comes at once.
        if (!_darkness)
        {
            Scare();
            return;
        }

        _darkness!.GameObject.SetActive(true);
        // Starts transparent so that the fade is visible from its first frame.
        _darkness.Color = Color.Clear;
        Shape(_darkness.ColorTo(Color.Black, DARKNESS_SECONDS), _darknessAnimation).OnComplete(Scare);
    }

    private void Scare()
    {
        _top?.SetActive(false);
        _bottom?.SetActive(false);
        _left?.SetActive(false);
        _right?.SetActive(false);
        _light?.SetActive(false);
        Play(_audioClip);
        Play(_screamerSound);
        // Without a screamer no tween would end the scene, so the object is switched off here.
        if (!_screamer)
        {
            GameObject.SetActive(false);
            return;
        }

        _screamer!.GameObject.SetActive(true);
        // Keeps the tint and zeroes only the alpha, so the picture fades in without shifting
        // colour.
        _screamer.Color = _color.WithAlpha(0f);
        Shape(_screamer.ColorTo(_color, SCREAMER_SECONDS), _screamerAnimation).OnComplete(() => GameObject.SetActive(false));
    }

    private void Play(AudioClip? clip)
    {
        if (_player)
        {
            _player!.Play(clip);
        }
    }

    /// <summary>
    /// With no curve the tween keeps its own default easing.
    /// </summary>
    private static Tween Shape(Tween tween, AnimationCurve? curve) => curve is null ? tween : tween.SetEase(curve);
}

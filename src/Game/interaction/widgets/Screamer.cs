/*
 * Update counts _delay down and calls Scream once, which plays the sound, fades the face in and
 * reports to the statistics. The FewerScares option chooses between a rush with camera shake and a
 * still, slower appearance. If _playBackwards is set, the end of the fade-in leads through
 * AfterFadeIn and a short pause to FadeOut, whose end invokes _event.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Extra.AudioManagers;
using Veziduda.Composition;
using Veziduda.Settings;
using Voda.Statistics.Signals;

namespace Veziduda.Gameplay.Widgets;

/// <summary>A jump scare: after its delay the face rushes in with a scream and a shaking view, once.</summary>
public sealed class Screamer : Component
{
    public const string MEET_MONSTER = "meet_monster";
    private const float START_ALPHA = 0.01f;
    private const float START_SCALE = 0.1f;
    private const float SHAKE_STRENGTH = 0.5f;
    private const int SHAKE_VIBRATO = 10;
    private const float SHAKE_RANDOMNESS = 90f;
    private const float PAUSE_BEFORE_FADE_OUT = 0.5f;

    [Authored]
    public float _delay;
    [Authored]
    public AudioClip? _scream;
    [Authored]
    public bool _playBackwards;
    [Authored]
    public float _fadeIn;
    [Authored]
    public float _fadeOut;
    [Authored]
    public float _scale;
    [Authored]
    public SceneEvent? _event;

    /// <summary>With fewer scares the face fades in at least this slowly, and the view keeps still.</summary>
    public const float GENTLE_FADE_IN = 1.2f;

    private AudioPlayer? _player;
    private StatisticsIncrement? _statisticsIncrement;
    private PlayerOptions? _options;
    private SpriteRenderer? _sprite;

    public bool HasScreamed { get; private set; }

    [Inject]
    public void Construct(AudioPlayer? player = null, StatisticsIncrement? statisticsIncrement = null, PlayerOptions? options = null)
    {
        _player = player;
        _statisticsIncrement = statisticsIncrement;
        _options = options;
    }

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        if (_sprite)
        {
            // Keeps the face invisible, though its object is active, until Scream sets a colour.
            _sprite!.Color = Color.Clear;
        }
    }

    protected override void Update()
    {
        if (HasScreamed)
        {
            return;
        }

        // The authored field is itself the countdown, so a delay of zero screams on the first
        // update.
        _delay -= Scene.Time.DeltaTime;
        if (_delay <= 0f)
        {
            Scream();
        }
    }

    private void Scream()
    {
        HasScreamed = true;
        if (_player)
        {
            _player!.Play(_scream);
        }

        // Fewer scares: the face does not rush at the player and the view does not shake.
        var gentle = _options?.FewerScares == true;
        // In gentle mode a _fadeIn of 0.3 becomes 1.2, while 2 stays 2.
        var fadeIn = gentle ? MathF.Max(_fadeIn, GENTLE_FADE_IN) : _fadeIn;
        if (_sprite)
        {
            _sprite!.Color = Color.White.WithAlpha(START_ALPHA);
            _sprite.ColorTo(Color.White, fadeIn).OnComplete(AfterFadeIn);
        }

        // Zero counts as not set and means normal size; used as it is, it would shrink the face to
        // nothing.
        var scale = _scale == 0f ? 1f : _scale;
        if (gentle)
        {
            // Takes its final size at once, leaving the fade as the only visible change.
            Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        else
        {
            Transform.LocalScale = new Vector3(START_SCALE, START_SCALE, START_SCALE);
            Transform.ScaleTo(scale, fadeIn);
            Scene.Tweens.ShakeCameraRotation(fadeIn, SHAKE_STRENGTH, SHAKE_VIBRATO, SHAKE_RANDOMNESS);
        }
        _statisticsIncrement?.Fire(MEET_MONSTER);
    }

    private void AfterFadeIn()
    {
        // Without _playBackwards the face stays fully visible and _event is not invoked, since
        // only FadeOut leads to it.
        if (!_playBackwards || !_sprite)
        {
            return;
        }

        Scene.Tweens.DelayedCall(PAUSE_BEFORE_FADE_OUT, FadeOut).SetUpdate(true).SetTarget(this);
    }

    private void FadeOut()
    {
        if (_sprite)
        {
            // Heads for a transparent dark red, so the face reddens and darkens while it vanishes.
            _sprite!.ColorTo(new Color(0.5f, 0f, 0f, 0f), _fadeOut).OnComplete(() => _event?.Invoke());
        }
    }
}

using Engine.Audio;
using Engine.Content;
using Engine.Core;

namespace Extra.AudioManagers;

/// <summary>
/// Plays the background themes one after another in random order, never the one that just ended
/// twice in a row. Music is either on or off; the choice is kept in the preferences.
/// </summary>
public sealed class MusicPlayer : Component
{
    public const string VOLUME_KEY = "MusicVolume";

    /// <summary>Below this the music counts as switched off.</summary>
    private const float SILENT_BELOW = 0.1f;

    public AudioSource? source;
    public float volume = 1f;
    public bool playing;

    // Whether the theme now playing was started on a real sound device.
    private bool _heard;

    [Authored]
    public Settings settings = new();

    /// <summary>The stored music volume (1 when nothing is stored); writing stores it, applies it and starts or stops the music.</summary>
    public float Volume
    {
        get => StoredVolume.Read(Scene.Preferences, VOLUME_KEY);
        set
        {
            StoredVolume.Write(Scene.Preferences, VOLUME_KEY, value, source);
            volume = value;

            if (MathF.Abs(value) < SILENT_BELOW && playing)
            {
                Stop();
            }
            else
            {
                Play();
            }
        }
    }

    /// <summary>
    /// A volume from the settings slider: stored and applied like <see cref="Volume"/>, but the theme
    /// that plays goes on; music starts only when it was silent and stops when the slider reaches silence.
    /// </summary>
    public void Adjust(float value)
    {
        StoredVolume.Write(Scene.Preferences, VOLUME_KEY, value, source);
        volume = value;
        if (MathF.Abs(value) < SILENT_BELOW)
        {
            if (playing)
            {
                Stop();
            }
        }
        else if (!playing)
        {
            Play();
        }
    }

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        volume = Volume;
        if (source)
        {
            source!.Volume = volume;
        }
    }

    protected override void Update()
    {
        // The theme ended: go on with another one.
        if (playing && source && !source!.IsPlaying)
        {
            Play();
        }

        // A theme started before the sound device opened plays on silently: start it again, to be heard.
        else if (playing && !_heard && Scene.Audio.HasDevice && source)
        {
            _heard = true;
            source!.Play();
        }
    }

    public void Play()
    {
        if (Volume <= 0f)
        {
            return;
        }

        playing = true;
        _heard = Scene.Audio.HasDevice;
        if (source)
        {
            source!.Clip = Get();
            source.Play();
        }
    }

    public void Stop()
    {
        playing = false;
        if (source)
        {
            source!.Stop();
        }
    }

    /// <summary>Switches music off when it is on and on when it is off; true when it is now on.</summary>
    public bool Toggle()
    {
        Volume = Volume > 0f ? 0f : 1f;
        return volume > 0f;
    }

    /// <summary>A random theme, other than the one assigned now when there are at least two to choose from.</summary>
    public AudioClip? Get()
    {
        var themes = settings.Themes;
        if (themes.Length == 0)
        {
            return null;
        }

        var current = source ? source!.Clip?.Name ?? string.Empty : string.Empty;
        var pick = themes[Scene.Random.Range(0, themes.Length)];
        if (themes.Length < 2)
        {
            return pick;
        }

        // Guarded so a list holding one name many times cannot spin for ever.
        for (var attempt = 0; attempt < 64 && pick?.Name == current; attempt++)
        {
            pick = themes[Scene.Random.Range(0, themes.Length)];
        }

        return pick;
    }

    /// <summary>The authored themes.</summary>
    public sealed class Settings
    {
        [Authored]
        public AudioClip[] Themes = [];
    }
}

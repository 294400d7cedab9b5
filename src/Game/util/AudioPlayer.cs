using Engine.Audio;
using Engine.Core;

namespace Extra.AudioManagers;

/// <summary>
/// Plays the short sound effects of the game over whatever is already sounding. Sound is either on
/// or off; the choice is kept in the preferences so it survives a restart.
/// </summary>
public sealed class AudioPlayer : Component
{
    public const string VOLUME_KEY = "SoundVolume";

    public AudioSource? source;
    public float volume = 1f;
    public Settings settings = new();

    /// <summary>The stored effects volume (1 when nothing is stored); writing stores it and applies it.</summary>
    public float Volume
    {
        get => StoredVolume.Read(Scene.Preferences, VOLUME_KEY);
        set
        {
            StoredVolume.Write(Scene.Preferences, VOLUME_KEY, value, source);
            volume = value;
        }
    }

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        volume = Volume;
    }

    /// <summary>Plays the clip once, unless sound is off.</summary>
    public void Play(AudioClip? clip)
    {
        if (volume > 0f && source)
        {
            source!.PlayOneShot(clip);
        }
    }

    /// <summary>Switches sound off when it is on and on when it is off; true when it is now on.</summary>
    public bool Toggle()
    {
        Volume = Volume > 0f ? 0f : 1f;
        return volume > 0f;
    }

    public bool IsPlaying() => source && source!.IsPlaying;

    /// <summary>Room for authored options; nothing in the game reads it yet.</summary>
    public sealed record Settings;
}

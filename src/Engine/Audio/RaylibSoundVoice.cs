/*
 * Plays a decoded sound on an alias borrowed from its RaylibClip, so that plays of one clip can
 * overlap. Start borrows the alias, Tick restarts a looping sound that ran out, and Halt gives the
 * alias back.
 */
using Raylib_cs;

namespace Engine.Audio;

/// <summary>A play of a decoded sound; loops by starting again when it ends.</summary>
internal sealed class RaylibSoundVoice : Voice
{
    private RaylibClip _data = null!;
    private int _alias;

    public void Start(AudioClip clip, RaylibClip data, float volume, bool loop)
    {
        Begin(clip, volume, loop);
        _data = data;
        _alias = data.AcquireAlias(this);
        var sound = data.Alias(_alias);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    // A paused sound is not "playing" to raylib; it still sounds to the game.
    protected override bool IsSounding => !_data.IsUnloaded && (Loop || IsPaused || Raylib.IsSoundPlaying(_data.Alias(_alias)));

    protected override void ApplyVolume(float volume)
    {
        if (!_data.IsUnloaded)
        {
            Raylib.SetSoundVolume(_data.Alias(_alias), volume);
        }
    }

    protected override void Tick(float unscaledDelta)
    {
        // Unload empties the clip's alias list, so looking up the old index would throw.
        if (_data.IsUnloaded)
        {
            return;
        }

        var sound = _data.Alias(_alias);
        // Voice.Update skips Tick while paused; otherwise a held loop, which raylib reports as not
        // playing, would be restarted here.
        if (Loop && !Raylib.IsSoundPlaying(sound))
        {
            Raylib.PlaySound(sound);
        }
    }

    protected override void Hold(bool paused)
    {
        if (_data.IsUnloaded)
        {
            return;
        }

        var sound = _data.Alias(_alias);
        if (paused)
        {
            Raylib.PauseSound(sound);
        }
        else
        {
            Raylib.ResumeSound(sound);
        }
    }

    protected override void Halt()
    {
        if (_data.IsUnloaded)
        {
            return;
        }

        Raylib.StopSound(_data.Alias(_alias));
        // AcquireAlias hands out an alias only when it has no owner and is not playing, hence both
        // steps.
        _data.ReleaseAlias(_alias, this);
    }
}

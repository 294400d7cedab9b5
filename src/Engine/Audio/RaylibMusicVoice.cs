/*
 * Plays a streamed clip on the one music stream its RaylibClip holds. Start takes that stream from
 * its previous owner, and Tick then refills it on unpaused frames until IsSounding turns false.
 * After Start, device calls are skipped once the clip is unloaded, because the stream has been
 * freed.
 */
using Raylib_cs;

namespace Engine.Audio;

/// <summary>A play of a streamed clip; the stream is fed every frame by the audio system's update.</summary>
internal sealed class RaylibMusicVoice : Voice
{
    private RaylibClip _data = null!;

    public void Start(AudioClip clip, RaylibClip data, float volume, bool loop)
    {
        Begin(clip, volume, loop);
        _data = data;
        // Stopped while it still owns the stream: Halt ignores a voice that is no longer
        // MusicOwner.
        data.MusicOwner?.Stop();
        data.MusicOwner = this;
        data.Music.Looping = loop;
        Raylib.StopMusicStream(data.Music);
        Raylib.SetMusicVolume(data.Music, volume);
        Raylib.PlayMusicStream(data.Music);
    }

    protected override bool IsSounding => !_data.IsUnloaded && (IsPaused || Raylib.IsMusicStreamPlaying(_data.Music));

    protected override void ApplyVolume(float volume)
    {
        if (!_data.IsUnloaded)
        {
            Raylib.SetMusicVolume(_data.Music, volume);
        }
    }

    protected override void Tick(float unscaledDelta)
    {
        if (!_data.IsUnloaded)
        {
            Raylib.UpdateMusicStream(_data.Music);
        }
    }

    protected override void Hold(bool paused)
    {
        // A voice that lost the stream must not pause or resume its successor's music.
        if (_data.IsUnloaded || !ReferenceEquals(_data.MusicOwner, this))
        {
            return;
        }

        if (paused)
        {
            Raylib.PauseMusicStream(_data.Music);
        }
        else
        {
            Raylib.ResumeMusicStream(_data.Music);
        }
    }

    protected override void Halt()
    {
        if (!_data.IsUnloaded && ReferenceEquals(_data.MusicOwner, this))
        {
            Raylib.StopMusicStream(_data.Music);
            _data.MusicOwner = null;
        }
    }
}

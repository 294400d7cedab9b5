namespace Engine.Audio;

/// <summary>One playing of a clip. The audio system updates it every frame until it ends.</summary>
internal abstract class Voice
{
    protected Voice(AudioClip clip, float volume, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
    }

    public AudioClip Clip { get; }

    public float Volume { get; private set; }

    public bool Loop { get; }

    public bool IsStopped { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => !IsStopped && IsSounding;

    protected abstract bool IsSounding { get; }

    public void SetVolume(float volume)
    {
        Volume = volume;
        if (!IsStopped)
        {
            ApplyVolume(volume);
        }
    }

    public void Stop()
    {
        if (IsStopped)
        {
            return;
        }

        IsStopped = true;
        Halt();
    }

    /// <summary>Holds the voice where it is (the window went inactive); <see cref="Resume"/> goes on from there.</summary>
    public void Pause()
    {
        if (!IsStopped && !IsPaused)
        {
            IsPaused = true;
            Hold(true);
        }
    }

    public void Resume()
    {
        if (!IsStopped && IsPaused)
        {
            IsPaused = false;
            Hold(false);
        }
    }

    /// <summary>Per frame; returns false once the voice has ended and can be dropped.</summary>
    public bool Update(float unscaledDelta)
    {
        if (IsStopped)
        {
            return false;
        }

        if (IsPaused)
        {
            return true;
        }

        Tick(unscaledDelta);
        if (!IsSounding)
        {
            Stop();
            return false;
        }

        return true;
    }

    protected abstract void ApplyVolume(float volume);

    protected abstract void Tick(float unscaledDelta);

    protected abstract void Halt();

    /// <summary>Pauses (true) or resumes (false) the sound on the device.</summary>
    protected abstract void Hold(bool paused);
}

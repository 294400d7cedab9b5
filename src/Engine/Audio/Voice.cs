namespace Engine.Audio;

/// <summary>
/// One playing of a clip. The audio system updates it every frame until it ends, then keeps it for a
/// later play, so playing a sound makes no new object; each play has a generation of its own, and a
/// <see cref="VoiceHandle"/> of an earlier play no longer reaches the voice.
/// </summary>
internal abstract class Voice
{
    public AudioClip Clip { get; private set; } = null!;

    public float Volume { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Counts the plays this voice has made; a handle names one of them.</summary>
    public int Generation { get; private set; }

    public bool IsStopped { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => !IsStopped && IsSounding;

    protected abstract bool IsSounding { get; }

    /// <summary>Makes the voice a new play of the clip, before the device starts it.</summary>
    protected void Begin(AudioClip clip, float volume, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
        IsStopped = false;
        IsPaused = false;
        Generation++;
    }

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

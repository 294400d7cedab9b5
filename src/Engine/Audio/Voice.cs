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

    /// <summary>Per frame; returns false once the voice has ended and can be dropped.</summary>
    public bool Update(float unscaledDelta)
    {
        if (IsStopped)
        {
            return false;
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
}

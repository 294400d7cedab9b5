namespace Engine.Audio;

/// <summary>
/// A voice without a device: it "plays" for the clip's length in real frame time, so game logic
/// that asks whether a sound is still playing behaves as it would with speakers.
/// </summary>
internal sealed class SilentVoice : Voice
{
    private double _remaining;

    public void Start(AudioClip clip, float volume, bool loop)
    {
        Begin(clip, volume, loop);
        _remaining = clip.Length;
    }

    protected override bool IsSounding => Loop ? Clip.Length > 0f : _remaining > 1e-6;

    protected override void ApplyVolume(float volume)
    {
    }

    protected override void Tick(float unscaledDelta)
    {
        if (!Loop)
        {
            _remaining -= unscaledDelta;
        }
    }

    protected override void Halt() => _remaining = 0;

    protected override void Hold(bool paused)
    {
    }
}

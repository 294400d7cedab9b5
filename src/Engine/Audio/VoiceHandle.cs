namespace Engine.Audio;

/// <summary>
/// One play of a voice. Voices are used again once a play ends, so what started a play holds this
/// rather than the voice: once the voice plays something else, the handle reports it ended and stopping
/// or turning it does nothing.
/// </summary>
internal readonly struct VoiceHandle
{
    private readonly Voice? _voice;
    private readonly int _generation;

    public VoiceHandle(Voice voice)
    {
        _voice = voice;
        _generation = voice.Generation;
    }

    /// <summary>The voice while it still makes this play; null once it ended and may be used again.</summary>
    private Voice? Current => _voice is not null && _voice.Generation == _generation ? _voice : null;

    /// <summary>Nothing was played (no clip, or a missing one).</summary>
    public bool IsNone => _voice is null;

    public bool IsPlaying => Current is { IsPlaying: true };

    public void Stop() => Current?.Stop();

    public void SetVolume(float volume) => Current?.SetVolume(volume);
}

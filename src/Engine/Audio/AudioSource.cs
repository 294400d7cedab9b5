using Engine.Content;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (Play, Loop, Stop) and any number of
/// overlapping one-shots. IsPlaying counts both. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private List<VoiceHandle> _oneShots = new();
    private List<float> _oneShotScales = new();
    private VoiceHandle _main;
    private float _volume = 1f;

    [Authored]
    public AudioClip? Clip { get; set; }

    [Authored]
    public bool Loop { get; set; }

    /// <summary>0…1; applies at once to what is playing.</summary>
    [Authored]
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _main.SetVolume(_volume);
            for (var i = 0; i < _oneShots.Count; i++)
            {
                _oneShots[i].SetVolume(_volume * _oneShotScales[i]);
            }
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (_main.IsPlaying)
            {
                return true;
            }

            PruneOneShots();
            return _oneShots.Count > 0;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning (stopping the main clip if it was playing).</summary>
    public void Play()
    {
        _main.Stop();
        _main = IsDestroyed ? default : Scene.Audio.Play(Clip, _volume, Loop);
    }

    /// <summary>Plays a clip once over whatever is playing, at the source's volume times volumeScale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (IsDestroyed)
        {
            return;
        }

        PruneOneShots();
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var voice = Scene.Audio.Play(clip, _volume * scale, false);
        if (!voice.IsNone)
        {
            _oneShots.Add(voice);
            _oneShotScales.Add(scale);
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _main.Stop();
        _main = default;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            _oneShots[i].Stop();
        }

        _oneShots.Clear();
        _oneShotScales.Clear();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned(Component original)
    {
        _main = default;
        _oneShots = new List<VoiceHandle>();
        _oneShotScales = new List<float>();
    }

    private void PruneOneShots()
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_oneShots[i].IsPlaying)
            {
                _oneShots.RemoveAt(i);
                _oneShotScales.RemoveAt(i);
            }
        }
    }
}

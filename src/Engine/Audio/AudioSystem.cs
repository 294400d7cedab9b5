using Engine.Core;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Clips and their playing voices over the sound device, or over a silent backend when there is
/// none (headless runs, machines without sound, or <see cref="Init"/> never called). The silent
/// backend keeps every voice "playing" for its clip's length, so the game behaves the same.
/// The host calls <see cref="Update"/> once per frame (it feeds music streams and ends voices).
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Clips longer than this stream from their file (music) instead of being decoded whole.</summary>
    public const float STREAM_ABOVE_SECONDS = 10f;

    private static readonly string[] _extensions = { ".wav", ".ogg" };

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<Voice> _voices = new();

    // Voices whose play ended, kept for the next: playing a sound makes no object in the steady state.
    private readonly Stack<SilentVoice> _silentPool = new();
    private readonly Stack<RaylibSoundVoice> _soundPool = new();
    private readonly Stack<RaylibMusicVoice> _musicPool = new();
    private readonly HashSet<AudioClip> _keep = new();
    private readonly List<string> _idle = new();
    private float _masterVolume = 1f;

    internal AudioSystem(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>True once <see cref="Init"/> opened a working sound device.</summary>
    public bool HasDevice { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (HasDevice)
            {
                Raylib.SetMasterVolume(_masterVolume);
            }
        }
    }

    /// <summary>Clips known by name (loaded once, kept until released).</summary>
    public int ClipCount => _clips.Count;

    /// <summary>Clips whose samples (or music stream) are on the sound device now.</summary>
    public int ClipsOnDevice
    {
        get
        {
            var n = 0;
            foreach (var clip in _clips.Values)
            {
                n += clip.Device is null ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>
    /// Forgets the clips no voice is playing and frees their samples on the device, so that a room's
    /// sounds leave with it (the texture library's sweep calls this when the room changes). A clip that
    /// is played again is read again; a voice kept from before stays silent.
    /// </summary>
    public void ReleaseIdle()
    {
        _keep.Clear();
        for (var i = 0; i < _voices.Count; i++)
        {
            _keep.Add(_voices[i].Clip);
        }

        _idle.Clear();
        foreach (var (name, clip) in _clips)
        {
            if (!_keep.Contains(clip))
            {
                _idle.Add(name);
                clip.Device?.Unload();
                clip.Device = null;
            }
        }

        foreach (var name in _idle)
        {
            _clips.Remove(name);
        }
    }

    /// <summary>Voices currently playing.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _voices.Count; i++)
            {
                if (_voices[i].IsPlaying)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Whether a play of the clip of that name is sounding now.</summary>
    public bool IsPlaying(string clipName)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].IsPlaying && _voices[i].Clip.Name == clipName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens the sound device; without one, logs it once and stays silent. Call before loading clips.</summary>
    public void Init()
    {
        if (HasDevice)
        {
            return;
        }

        try
        {
            Raylib.InitAudioDevice();
            HasDevice = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Once(LogLevel.Warning, "audio-device-library", $"audio: the sound library could not be loaded ({e.Message}); sounds are silent");
            return;
        }

        if (!HasDevice)
        {
            Log.Once(LogLevel.Warning, "audio-device", "audio: no sound device could be opened; sounds are silent");
            return;
        }

        Raylib.SetMasterVolume(_masterVolume);

        // Clips loaded before the device was there (the scene is built while the window opens) get
        // their device data when they are first played.
    }

    /// <summary>Stops every voice, releases the clips and closes the device.</summary>
    public void Shutdown()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].Stop();
        }

        _voices.Clear();
        foreach (var clip in _clips.Values)
        {
            clip.Device?.Unload();
            clip.Device = null;
        }

        _clips.Clear();
        if (HasDevice)
        {
            Raylib.CloseAudioDevice();
            HasDevice = false;
        }
    }

    /// <summary>
    /// The clip content/sounds/&lt;name&gt;.wav (or .ogg; a name with its extension is taken as is),
    /// loaded once. A clip that is missing or unreadable is logged once and comes back as a missing clip.
    /// </summary>
    public AudioClip Load(string name)
    {
        if (_clips.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var clip = LoadUncached(name);
        _clips[name] = clip;
        return clip;
    }

    /// <summary>Whether every voice is held (the window is inactive).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Holds every voice where it is, music included, until <see cref="ResumeAll"/>.</summary>
    public void PauseAll()
    {
        IsPaused = true;
        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].Pause();
        }
    }

    public void ResumeAll()
    {
        IsPaused = false;
        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].Resume();
        }
    }

    public void Update()
    {
        var delta = Scene.Time.UnscaledDeltaTime;
        var write = 0;
        for (var read = 0; read < _voices.Count; read++)
        {
            var voice = _voices[read];
            if (voice.Update(delta))
            {
                _voices[write++] = voice;
            }
            else
            {
                Recycle(voice);
            }
        }

        _voices.RemoveRange(write, _voices.Count - write);
    }

    /// <summary>Voices kept for later plays (a test looks at it).</summary>
    internal int PooledVoices => _silentPool.Count + _soundPool.Count + _musicPool.Count;

    private void Recycle(Voice voice)
    {
        switch (voice)
        {
            case SilentVoice silent: _silentPool.Push(silent); break;
            case RaylibSoundVoice sound: _soundPool.Push(sound); break;
            case RaylibMusicVoice music: _musicPool.Push(music); break;
        }
    }

    /// <summary>Starts a voice; none when there is nothing to play (no clip, or a missing one).</summary>
    internal VoiceHandle Play(AudioClip? clip, float volume, bool loop)
    {
        if (clip is null || clip.IsMissing)
        {
            return default;
        }

        if (HasDevice && clip.Device is null && !clip.DeviceFailed)
        {
            LoadDeviceData(clip);
        }

        Voice voice;
        if (clip.Device is { IsMusic: true } music)
        {
            var v = _musicPool.Count > 0 ? _musicPool.Pop() : new RaylibMusicVoice();
            v.Start(clip, music, volume, loop);
            voice = v;
        }
        else if (clip.Device is { } sound)
        {
            var v = _soundPool.Count > 0 ? _soundPool.Pop() : new RaylibSoundVoice();
            v.Start(clip, sound, volume, loop);
            voice = v;
        }
        else
        {
            var v = _silentPool.Count > 0 ? _silentPool.Pop() : new SilentVoice();
            v.Start(clip, volume, loop);
            voice = v;
        }

        _voices.Add(voice);
        return new VoiceHandle(voice);
    }

    private void LoadDeviceData(AudioClip clip)
    {
        // A clip let go at a room change and played again is known again, to be let go again later.
        _clips.TryAdd(clip.Name, clip);
        clip.Device = clip.IsStreamed ? RaylibClip.LoadMusic(clip.Path!) : RaylibClip.LoadSound(clip.Path!);
        if (clip.Device is null)
        {
            clip.DeviceFailed = true;
            Log.Once(LogLevel.Warning, "audio-clip:" + clip.Name, $"audio: sound '{clip.Name}' is not played: the device could not decode {clip.Path}");
        }
        else
        {
            // Known by name, so that shutting the device down releases it.
            _clips.TryAdd(clip.Name, clip);
        }
    }

    private AudioClip LoadUncached(string name)
    {
        var path = FindFile(name, out var problem);
        float? length = null;
        if (path is not null)
        {
            length = AudioFileInfo.ReadLength(path, out problem);
        }

        if (path is null || length is null)
        {
            Log.Once(LogLevel.Warning, "audio-clip:" + name, $"audio: sound '{name}' is not played: {problem}");
            return AudioClip.Missing(name);
        }

        var streamed = length.Value > STREAM_ABOVE_SECONDS;
        var clip = new AudioClip(name, path, length.Value, streamed);
        if (HasDevice)
        {
            clip.Device = streamed ? RaylibClip.LoadMusic(path) : RaylibClip.LoadSound(path);
            if (clip.Device is null)
            {
                Log.Once(LogLevel.Warning, "audio-clip:" + name, $"audio: sound '{name}' is not played: the device could not decode {path}");
                return AudioClip.Missing(name);
            }
        }

        return clip;
    }

    private string? FindFile(string name, out string? problem)
    {
        problem = null;
        try
        {
            if (Path.HasExtension(name))
            {
                var exact = Scene.Content.PathOf(Path.Combine("sounds", name));
                if (File.Exists(exact))
                {
                    return exact;
                }

                problem = $"no file sounds/{name} in the content folder";
                return null;
            }

            foreach (var extension in _extensions)
            {
                var candidate = Scene.Content.PathOf(Path.Combine("sounds", name + extension));
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }
        catch (ArgumentException e)
        {
            problem = e.Message;
            return null;
        }

        problem = $"no file sounds/{name}.wav or sounds/{name}.ogg in the content folder";
        return null;
    }
}

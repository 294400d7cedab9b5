using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// A clip's data on the device: a decoded sound with aliases for overlapping plays, or one music
/// stream (a new play of a streamed clip takes the stream over from the previous one).
/// </summary>
internal sealed class RaylibClip
{
    private readonly List<Sound> _aliases = new();
    private readonly List<RaylibSoundVoice?> _aliasOwners = new();

    private RaylibClip(Sound sound)
    {
        Sound = sound;
        _aliases.Add(sound);
        _aliasOwners.Add(null);
    }

    private RaylibClip(Music music)
    {
        Music = music;
        IsMusic = true;
    }

    public Sound Sound { get; }

    public Music Music;

    public bool IsMusic { get; }

    public RaylibMusicVoice? MusicOwner { get; set; }

    public static RaylibClip? LoadSound(string path)
    {
        var sound = Raylib.LoadSound(path);
        return Raylib.IsSoundValid(sound) ? new RaylibClip(sound) : null;
    }

    public static RaylibClip? LoadMusic(string path)
    {
        var music = Raylib.LoadMusicStream(path);
        return Raylib.IsMusicValid(music) ? new RaylibClip(music) : null;
    }

    public static float LengthOf(Sound sound) =>
        sound.Stream.SampleRate == 0 ? 0f : (float)sound.FrameCount / sound.Stream.SampleRate;

    /// <summary>A sound handle free for a new play; aliases share the decoded samples.</summary>
    public int AcquireAlias(RaylibSoundVoice owner)
    {
        for (var i = 0; i < _aliases.Count; i++)
        {
            if (_aliasOwners[i] is null && !Raylib.IsSoundPlaying(_aliases[i]))
            {
                _aliasOwners[i] = owner;
                return i;
            }
        }

        _aliases.Add(Raylib.LoadSoundAlias(Sound));
        _aliasOwners.Add(owner);
        return _aliases.Count - 1;
    }

    public Sound Alias(int index) => _aliases[index];

    public void ReleaseAlias(int index, RaylibSoundVoice owner)
    {
        if (ReferenceEquals(_aliasOwners[index], owner))
        {
            _aliasOwners[index] = null;
        }
    }

    /// <summary>The samples were freed: a voice that still holds this clip does nothing more.</summary>
    public bool IsUnloaded { get; private set; }

    public void Unload()
    {
        IsUnloaded = true;
        if (IsMusic)
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            return;
        }

        for (var i = 1; i < _aliases.Count; i++)
        {
            Raylib.UnloadSoundAlias(_aliases[i]);
        }

        Raylib.UnloadSound(Sound);
        _aliases.Clear();
        _aliasOwners.Clear();
    }
}

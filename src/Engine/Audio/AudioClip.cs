namespace Engine.Audio;

/// <summary>
/// A sound from the content folder (sounds/&lt;name&gt;.wav or .ogg), loaded once by the
/// <see cref="AudioSystem"/>. A clip that could not be found or read is kept as a missing clip:
/// playing it does nothing, so content mistakes never stop the game.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string? path, float length, bool streamed)
    {
        Name = name;
        Path = path;
        Length = length;
        IsStreamed = streamed;
    }

    /// <summary>The content name, such as "door_closed".</summary>
    public string Name { get; }

    /// <summary>The file it came from; null when missing.</summary>
    public string? Path { get; }

    /// <summary>Seconds of sound; 0 when missing.</summary>
    public float Length { get; }

    public bool IsMissing => Path is null;

    /// <summary>Long clips (music) stream from the file instead of being decoded into memory.</summary>
    public bool IsStreamed { get; }

    /// <summary>The device's decoded sound or music stream; null for the silent backend.</summary>
    internal RaylibClip? Device { get; set; }

    /// <summary>The device could not decode it; it stays silent rather than being tried every play.</summary>
    internal bool DeviceFailed { get; set; }

    internal static AudioClip Missing(string name) => new(name, null, 0f, false);

    public override string ToString() => IsMissing ? $"{Name} (missing)" : Name;
}

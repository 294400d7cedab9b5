namespace Engine.Audio;

/// <summary>Clips and sources over a device backend, or silence when there is none.</summary>
public sealed class AudioSystem
{
}

using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Extra.AudioManagers;
using Veziduda.Composition;

namespace Veziduda.Gameplay.Widgets;

/// <summary>A room sound, played on demand or over and over while looping is on.</summary>
public sealed class QuestSound : Component
{
    [Authored]
    public AudioClip? _clip;
    [Authored]
    public bool _loop;

    private AudioPlayer? _player;

    [Inject]
    public void Construct(AudioPlayer? player = null) => _player = player;

    public void PlaySound()
    {
        if (_player)
        {
            _player!.Play(_clip);
        }
    }

    /// <summary>Stops the repeats; what is sounding now plays to its end.</summary>
    public void StopSound() => _loop = false;

    public bool IsPlaying() => _player && _player!.IsPlaying();

    protected override void Update()
    {
        if (_loop && !IsPlaying())
        {
            PlaySound();
        }
    }
}

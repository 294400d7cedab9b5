using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Extra.AudioManagers;
using Veziduda.Composition;

namespace Veziduda.Gameplay.Widgets;

/// <summary>
/// A close look over the room (a note, a picture) that a tap puts away. It sounds as it opens (the
/// rustle of the sheet taken up). The back key puts the open one away before it would pause the
/// game: it closes the top-most thing on the screen.
/// </summary>
public sealed class CloseUp : Component
{
    [Authored(Required = true)]
    public AudioClip? _sound;

    private AudioPlayer? _player;

    [Inject]
    public void Construct(AudioPlayer? player = null) => _player = player;

    public void Close() => GameObject.SetActive(false);

    /// <summary>The open close-up drawn over the others in the room (the later in the tree), or none.</summary>
    public static CloseUp? TopmostOpenIn(GameObject room)
    {
        var open = room.GetComponentsInChildren<CloseUp>();
        return open.Count > 0 ? open[^1] : null;
    }

    protected override void OnEnable()
    {
        if (_sound is not null && _player)
        {
            _player!.Play(_sound);
        }
    }
}

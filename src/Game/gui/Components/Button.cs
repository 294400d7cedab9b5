using Engine.Audio;
using Engine.Core;
using Extra.AudioManagers;
using Extra.Voda.Helpers;
using Veziduda.Composition;

namespace Veziduda.Ui.Components;

/// <summary>
/// A tappable control of a view. A tap runs the subclass's press reaction, which calls
/// <see cref="OnComplete"/> when it ends; that hands the tap to the controller's callback. Every press
/// makes the authored press sound first.
/// </summary>
public abstract class Button : Component
{
    private Action? _callback;
    private Action? _beforeClick;
    private AudioPlayer? _audioPlayer;

    /// <summary>The authored press sound, shared by every button.</summary>
    public Settings? Parametres { get; private set; }

    [Inject]
    public void Construct(Settings? parametres = null, AudioPlayer? audioPlayer = null)
    {
        Parametres = parametres;
        _audioPlayer = audioPlayer;
    }

    public void Listen(Action action)
    {
        _callback = action ?? throw new ArgumentNullException(nameof(action));
        UIEventListenerHelper.ListenClick(GameObject, _beforeClick ??= BeforeClick);
    }

    public void Unlisten()
    {
        _callback = null;
        UIEventListenerHelper.UnlistenClick(GameObject);
    }

    protected void BeforeClick()
    {
        if (_audioPlayer && Parametres?.SoundOnPressed is { } clip)
        {
            _audioPlayer!.Play(clip);
        }

        Click();
    }

    protected abstract void Click();

    protected void OnComplete() => _callback?.Invoke();

    protected override void OnCloned(Component original)
    {
        // The copy must not call back into the template it was cloned from.
        _beforeClick = null;
        _callback = null;
    }

    /// <summary>What every button shares: the sound of a press.</summary>
    public sealed class Settings
    {
        public AudioClip? SoundOnPressed;
    }
}

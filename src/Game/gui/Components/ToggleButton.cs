using Engine.Core;
using Engine.Tweening;
using Engine.Ui;
using Extra.AudioManagers;
using Extra.Voda.Helpers;
using Veziduda.Composition;

namespace Veziduda.Ui.Components;

/// <summary>
/// An on/off control: a child widget fades in when on and out when off. A tap flips it and reports
/// the new state; setting the state from code only fades.
/// </summary>
public sealed class ToggleButton : Component
{
    public const float FADE_SECONDS = 0.3f;

    private bool _state;
    private Widget? _child;
    private Action<bool>? _toggle;
    private Action? _click;
    private Button.Settings? _settings;
    private AudioPlayer? _audioPlayer;

    /// <summary>A tap on a switch makes the same press sound as any button.</summary>
    [Inject]
    public void Construct(Button.Settings? settings = null, AudioPlayer? audioPlayer = null)
    {
        _settings = settings;
        _audioPlayer = audioPlayer;
    }

    public bool State => _state;

    /// <summary>The widget whose alpha shows the state.</summary>
    public Widget? Child
    {
        get => _child;
        set => _child = value;
    }

    public void Listen(Action<bool> toggle)
    {
        _toggle = toggle ?? throw new ArgumentNullException(nameof(toggle));
        UIEventListenerHelper.ListenClick(GameObject, _click ??= Tap);
    }

    public void Unlisten()
    {
        _toggle = null;
        UIEventListenerHelper.UnlistenClick(GameObject);
    }

    public void Click()
    {
        _state = !_state;
        Fade();
        _toggle?.Invoke(_state);
    }

    private void Tap()
    {
        if (_audioPlayer && _settings?.SoundOnPressed is { } clip)
        {
            _audioPlayer!.Play(clip);
        }

        Click();
    }

    public void SetState(bool value)
    {
        _state = value;
        Fade();
    }

    public void On() => FadeTo(1f);

    public void Off() => FadeTo(0f);

    protected override void OnCloned(Component original)
    {
        // The copy must not call back into the template it was cloned from.
        _click = null;
        _toggle = null;
    }

    private void Fade() => FadeTo(_state ? 1f : 0f);

    private void FadeTo(float alpha)
    {
        if (_child is null || !_child)
        {
            return;
        }

        // A tap during a fade starts the new fade from where the old one stood.
        Scene.Tweens.Kill(_child);
        _child.AlphaTo(alpha, FADE_SECONDS);
    }
}

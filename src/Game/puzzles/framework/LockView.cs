using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Extra.AudioManagers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Helpers;
using Veziduda.Composition;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// What lock windows share: the backdrop and close button run the back action, the back key (Escape
/// held) runs it too where the lock allows, and the win lights flash before the window closes.
/// </summary>
public abstract class LockView : Prefab
{
    [Authored]
    public GameObject? _background;
    [Authored]
    public GameObject? _close;
    [Authored]
    public Lights? _lights;

    /// <summary>Played when the win lights start.</summary>
    [Authored]
    public QuestSound? _win;

    protected Action? _onBack;

    private AudioPlayer? _cuePlayer;

    [Inject(Optional = true)]
    public void InjectWrongCue(AudioPlayer player) => _cuePlayer = player;

    /// <summary>A view that makes its own sound for a wrong answer (the keypad's buzz) only shakes.</summary>
    protected virtual bool PlaysOwnWrongSound => false;

    /// <summary>How far the window shakes at a wrong answer, in its parent's units.</summary>
    protected virtual Vector3 WrongShake => new(14f, 0f, 0f);

    /// <summary>A wrong answer was heard: the window buzzes and shakes briefly.</summary>
    public void ShowWrong() => WrongCue.Of(GameObject).Show(PlaysOwnWrongSound ? null : _cuePlayer, WrongShake);

    /// <summary>What the back key does in this window.</summary>
    protected abstract BackKeyRule BackKey { get; }

    /// <summary>Shows or hides the close button; a pop-up over the window (its help) brings a close of its own in its place.</summary>
    public void ShowClose(bool shown)
    {
        if (_close)
        {
            _close!.SetActive(shown);
        }
    }

    /// <summary>True while the win lights are flashing or lit.</summary>
    public bool LightsShowing => _lights && _lights!.GameObject.ActiveSelf;

    /// <summary>Flashes the lights and then runs the action; taps stop at once.</summary>
    public void ShowLights(Action action) => ShowLights(action, null);

    public void ShowLights(Action action, Action? action2)
    {
        Unlisten();
        _win?.PlaySound();
        if (_lights)
        {
            _lights!.Show(action, action2);
            return;
        }

        action();
        action2?.Invoke();
    }

    /// <summary>Binds the backdrop and the close button to the back action, which the back key also runs.</summary>
    protected void ListenBack(Action onBack)
    {
        _onBack = onBack ?? throw new ArgumentNullException(nameof(onBack));
        if (_background)
        {
            UIEventListenerHelper.ListenClick(_background!, onBack);
        }

        if (_close)
        {
            UIEventListenerHelper.ListenClick(_close!, onBack);
        }
    }

    protected void UnlistenBack()
    {
        if (_background)
        {
            UIEventListenerHelper.UnlistenClick(_background!);
        }

        if (_close)
        {
            UIEventListenerHelper.UnlistenClick(_close!);
        }
    }

    protected void HideLights()
    {
        if (_lights)
        {
            _lights!.GameObject.SetActive(false);
        }
    }

    // A hidden view is inactive, so the key stops counting as soon as the window closes.
    protected override void Update()
    {
        if (_onBack is null || !Scene.Input.IsKeyHeld(Key.Escape))
        {
            return;
        }

        switch (BackKey)
        {
            case BackKeyRule.Closes:
                _onBack();
                break;
            case BackKeyRule.ClosesUnlessLights when !LightsShowing:
                _onBack();
                break;
        }
    }

    /// <summary>How a lock window treats the back key.</summary>
    protected enum BackKeyRule
    {
        /// <summary>No back key in this window.</summary>
        None,

        /// <summary>Closes at once.</summary>
        Closes,

        /// <summary>Closes, except while the win lights show.</summary>
        ClosesUnlessLights,
    }
}

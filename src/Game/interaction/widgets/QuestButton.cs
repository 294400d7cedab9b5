using Analytics;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tweening;
using Extra.Grip.Interfaces;
using Extra.Voda;
using Veziduda.Composition;

namespace Veziduda.Gameplay.Widgets;

/// <summary>
/// A tappable door or button: runs its event, or, as a locked door, rattles and reports the wrong
/// action. Unlocking a door reveals the corridor and sets the exit arrow bouncing.
/// </summary>
public sealed class QuestButton : AbstractInteractable
{
    private const float CORRIDOR_FADE_SECONDS = 1f;
    private const float ARROW_HIGH_Y = -0.95f;
    private const float ARROW_LOW_Y = -1.95f;
    private const float ARROW_UP_SECONDS = 2f;
    private const float ARROW_DOWN_SECONDS = 1.5f;

    [Authored]
    public bool _locked;
    [Authored]
    public bool _door;
    [Authored]
    public SceneEvent? _event;
    [Authored]
    public GameObject? _arrow;
    public double _value;

    private IRoomSounds? _roomSounds;
    private IRoomShell? _roomShell;
    private AnalyticsController? _analytics;

    public override double Value
    {
        get => _value;
        set => _value = value;
    }

    [Inject]
    public void Construct(IRoomSounds? roomSounds = null, IRoomShell? roomShell = null, AnalyticsController? analytics = null)
    {
        _roomSounds = roomSounds;
        _roomShell = roomShell;
        _analytics = analytics;
    }

    public override void Interact()
    {
        if (!_locked)
        {
            _event?.Invoke();
            return;
        }

        if (!_door)
        {
            return;
        }

        _roomSounds?.PlaySoundDoorClosed();
        var actions = ActionList.Instance;
        var payload = AnalyticsPayloads.ErrorAction(actions._numberlevel, actions.LastStep, "open_door", "door_closed");
        Log.Info(payload);
        _analytics?.SendEvent(AnalyticsPayloads.LEVEL_ERROR_ACTION, payload);
    }

    public void SetLocked(bool state)
    {
        _locked = state;
        if (state || !_door)
        {
            return;
        }

        _roomSounds?.PlaySoundKorridor();
        RevealCorridor();
        _arrow = _roomShell?.Arrow;
        if (_arrow)
        {
            // the shell keeps the arrow hidden until a door opens
            _arrow!.SetActive(true);
            BounceArrow(_arrow.Transform);
        }
    }

    private void RevealCorridor()
    {
        var corridor = _roomShell?.Korridor;
        if (!corridor)
        {
            return;
        }

        corridor!.Color = Color.White.WithAlpha(0f);
        corridor.GameObject.SetActive(true);
        corridor.ColorTo(Color.White, CORRIDOR_FADE_SECONDS);
    }

    private static void BounceArrow(Transform arrow)
    {
        arrow.GameObject.Scene.Tweens.Kill(arrow);
        BounceUp(arrow);
    }

    // Each leg starts the next one when it ends, so the bounce runs until the arrow goes away.
    private static void BounceUp(Transform arrow) =>
        arrow.MoveY(ARROW_HIGH_Y, ARROW_UP_SECONDS).OnComplete(() => BounceDown(arrow));

    private static void BounceDown(Transform arrow) =>
        arrow.MoveY(ARROW_LOW_Y, ARROW_DOWN_SECONDS).OnComplete(() => BounceUp(arrow));
}

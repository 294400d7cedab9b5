using Analytics;
using Engine.Content;
using Engine.Diagnostics;
using Extra.AudioManagers;
using Extra.Voda;
using Veziduda.Composition;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles;

namespace Extra.Grip.Components;

/// <summary>
/// A keyhole, socket or door that needs one kind of item, possibly several times. The wrong item, or
/// none, is reported as a wrong action (the door is closed).
/// </summary>
public sealed class ItemInput : AbstractItemInput
{
    public const string WRONG_ACTION_KEY = "open_door";
    public const string WRONG_ACTION_VALUE = "door_closed";

    private static readonly System.Numerics.Vector3 WRONG_SHAKE = new(0.1f, 0f, 0f);

    [Authored]
    public QuestSound? _soundDoor;

    private AudioPlayer? _cuePlayer;

    [Inject(Optional = true)]
    public void InjectWrongCue(AudioPlayer player) => _cuePlayer = player;

    public override void Interact()
    {
        if (_locked || !HasInventory())
        {
            return;
        }

        var selected = _inventory!.Selected();
        if (selected is not null && selected.Holds(_item))
        {
            if (_neededQuantity != ANY_QUANTITY && _currentCount >= _neededQuantity)
            {
                return;
            }

            Consume(selected.Thing, _item);
            if (_neededQuantity != ANY_QUANTITY)
            {
                Count += 1;
            }

            FireUse();
            _event.Invoke();
            return;
        }

        if (_removable && _currentCount > 0 && selected is null)
        {
            if (_inventory.Put(_item, 1))
            {
                Count -= 1;
                _onPickUp?.Fire(_item, Transform.Position);
            }

            return;
        }

        ReportWrongAction();
    }

    private void ReportWrongAction()
    {
        Log.Info("Door");
        if (_soundDoor)
        {
            _soundDoor!.PlaySound();
        }

        // The attempt was heard: the target buzzes (unless it has its own sound) and shakes.
        WrongCue.Of(GameObject).Show(_soundDoor ? null : _cuePlayer, WRONG_SHAKE);

        var actions = ActionList.Instance;
        var text = AnalyticsPayloads.ErrorAction(actions._numberlevel, actions.LastStep, WRONG_ACTION_KEY, WRONG_ACTION_VALUE);
        Log.Info(text);
        AnalyticsController.Instance?.SendEvent(AnalyticsPayloads.LEVEL_ERROR_ACTION, text);
    }
}

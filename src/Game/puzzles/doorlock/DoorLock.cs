using System.Numerics;
using System.Text;
using Engine.Content;
using Engine.Core;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The door-pins window: a brass plate with five slotted pins. Tapping a pin slides it one step; when
/// it stops, the pins are read left to right and the reading is handed to the controller.
/// </summary>
public sealed class DoorLock : LockView
{
    public const int PINS = 5;

    [Authored]
    public Pin?[] _pins = new Pin?[PINS];
    [Authored]
    public QuestSound? _pinSound;
    public bool _ready = true;
    public bool _solved;

    private readonly StringBuilder _queue = new();
    private Action<string>? _onCheck;
    private Action? _setReady;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("DoorLock", Build);

    /// <summary>The current reading: each pin's position, left to right.</summary>
    public string Queue
    {
        get
        {
            _queue.Clear();
            foreach (var pin in _pins)
            {
                if (pin)
                {
                    _queue.Append((char)('0' + pin!.Position));
                }
            }

            return _queue.ToString();
        }
    }

    // The pins lock ignores the back key; the backdrop and the close button still close it.
    protected override BackKeyRule BackKey => BackKeyRule.None;

    public void Listen(Action<int> onPin, Action onBack, Action<string> onCheck)
    {
        ArgumentNullException.ThrowIfNull(onPin);
        _onCheck = onCheck ?? throw new ArgumentNullException(nameof(onCheck));
        ListenBack(onBack);
        HideLights();
        for (var i = 0; i < _pins.Length; i++)
        {
            if (_pins[i])
            {
                UIEventListenerHelper.ListenClick(_pins[i]!.GameObject, onPin, i);
            }
        }
    }

    public override void Unlisten()
    {
        UnlistenBack();
        foreach (var pin in _pins)
        {
            if (pin)
            {
                UIEventListenerHelper.UnlistenClick(pin!.GameObject);
            }
        }
    }

    /// <summary>Slides pin <paramref name="index"/> one step, unless a pin is moving or the lock is open.</summary>
    public void MovePin(int index)
    {
        if (!_ready || _solved || index < 0 || index >= _pins.Length || !_pins[index])
        {
            return;
        }

        _ready = false;
        _pinSound?.PlaySound();
        _pins[index]!.Move(_setReady ??= SetReady);
    }

    /// <summary>A pin stopped: the reading goes to the controller, then the pins take taps again.</summary>
    public void SetReady()
    {
        _onCheck?.Invoke(Queue);
        _ready = true;
    }

    /// <summary>All pins at the top, none moving.</summary>
    public void ResetPins()
    {
        foreach (var pin in _pins)
        {
            if (pin)
            {
                pin!.ResetPosition();
            }
        }

        _ready = true;
    }

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<DoorLock>(parent, "DoorLock");
        var root = view.Transform;
        view._background = LockWindow.Backdrop(root);
        var plate = LockWindow.Sprite(root, "Plate", "locks/door_pins/plate", Vector2.Zero, new Vector2(600f, 700f), LockWindow.PANEL_DEPTH);
        plate.BlocksPointer = true;
        view._close = LockWindow.CloseButton(root, new Vector2(272f, 322f));

        // The slots' middle mark is 10 px below the plate's centre; pins move 80 px either side of it.
        var slots = root.GameObject.Scene.CreateObject("Pins", root);
        slots.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        for (var i = 0; i < PINS; i++)
        {
            var pin = LockWindow.Button(slots.Transform, "Pin" + i, "locks/door_pins/pin", new Vector2(-180f + (i * 90f), Pin.STEP), new Vector2(70f, 110f), LockWindow.CONTROL_DEPTH);
            view._pins[i] = pin.GameObject.AddComponent<Pin>();
        }

        view._lights = LockWindow.Lights(root, new Vector2(0f, 420f), PINS, 110f);
        view._pinSound = LockWindow.Sound(root, "PinSound", "effects/pin_move");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }
}

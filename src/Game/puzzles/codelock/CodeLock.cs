/*
 * Shows a code keypad and passes its clicks on, without judging the entry itself. Build creates
 * the window in code and fills the authored fields, which the other methods then work on. Listen
 * connects the keys, the clear key and the way out to the controller's callbacks, and Unlisten
 * undoes this. The controller writes back through SetQueue and Reset and asks for sounds through
 * PressKeySound. Listen needs the clear key to be present, while missing digit keys, screen and
 * sounds are skipped.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.Views.Codelock;

/// <summary>
/// The keypad window: a steel panel with a backlit display, ten digit keys and a clear key. The display
/// shows the entry as the controller writes it.
/// </summary>
public sealed class CodeLock : CodelockBase
{
    public const int KEYS = 10;

    [Authored]
    public GameObject? _back;
    [Authored]
    public GameObject? _reset;
    [Authored]
    public GameObject?[] _nums = new GameObject?[KEYS];
    [Authored]
    public UiLabel? _screen;
    [Authored]
    public QuestSound? _keySound;
    [Authored]
    public QuestSound? _errorCode;
    [Authored]
    public QuestSound? _correctCode;

    /// <summary>The sound codes played, oldest first (a short history for diagnostics and tests).</summary>
    public List<int> PlayedSounds { get; } = new();

    /// <summary>
    /// Holds Build as the recipe for the window.
    /// </summary>
    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("CodelockView", Build);

    protected override BackKeyRule BackKey => BackKeyRule.Closes;

    public override void Listen(Action<string> onNum, Action onReset, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onNum);
        UIEventListenerHelper.ListenClick(_reset!, onReset);
        ListenBack(onBack);
        // Build uses one button for both back and close. ListenBack has already been called, so
        // the click is attached here only when the back button is a separate object.
        if (_back && _back != _close)
        {
            UIEventListenerHelper.ListenClick(_back!, onBack);
        }

        for (var i = 0; i < _nums.Length; i++)
        {
            if (_nums[i])
            {
                // The place in the array is the digit: the key at index 7 sends "7". The keys must
                // therefore stay in order from 0 to 9, whatever their places on the panel.
                UIEventListenerHelper.ListenClick(_nums[i]!, onNum, i.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>
    /// Takes off the listeners that Listen put on. Each button is tested first, so this can also
    /// run on a window where some of them are missing.
    /// </summary>
    public override void Unlisten()
    {
        UnlistenBack();
        if (_back)
        {
            UIEventListenerHelper.UnlistenClick(_back!);
        }

        if (_reset)
        {
            UIEventListenerHelper.UnlistenClick(_reset!);
        }

        foreach (var key in _nums)
        {
            if (key)
            {
                UIEventListenerHelper.UnlistenClick(key!);
            }
        }
    }

    public override void Reset()
    {
        if (_screen)
        {
            _screen!.Text = string.Empty;
        }
    }

    /// <summary>
    /// Text and colour are set together, so the caller chooses the colour anew with each entry.
    /// Reset empties the text but leaves the last colour in place.
    /// </summary>
    public override void SetQueue(string password, Color color)
    {
        if (_screen)
        {
            _screen!.Text = password;
            _screen.Color = color;
        }
    }

    // The keypad buzzes by itself (its wrong key sound); the cue only shakes it.
    protected override bool PlaysOwnWrongSound => true;

    public override void PressKeySound(int sound)
    {
        // An unknown code throws before anything is recorded or played, so the history holds only
        // the three known codes.
        var player = sound switch
        {
            SOUND_KEY => _keySound,
            SOUND_WRONG => _errorCode,
            SOUND_RIGHT => _correctCode,
            _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "keypad sounds are 0 (key), 1 (wrong) and 2 (right)"),
        };
        // Dropping the oldest entry before adding the new one keeps the history at 16 at most.
        if (PlayedSounds.Count >= 16)
        {
            PlayedSounds.RemoveAt(0);
        }

        PlayedSounds.Add(sound);
        // A sound with no player assigned is silent, but it has already been entered in the
        // history.
        player?.PlaySound();
    }

    /// <summary>The key button for a digit, for scripts and tests.</summary>
    public UiButton? Key(int digit) => _nums[digit]?.GetComponent<UiButton>();

    /// <summary>
    /// Creates the whole window under the parent and returns its root object. The three depth
    /// constants put the panel behind the display art, and the text and keys on the control layer.
    /// </summary>
    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<CodeLock>(parent, "CodeLock");
        var root = view.Transform;
        view._background = LockWindow.Backdrop(root);
        var panel = LockWindow.Sprite(root, "Panel", "locks/keypad/panel", Vector2.Zero, new Vector2(600f, 900f), LockWindow.PANEL_DEPTH);
        // The panel takes the pointer itself, so a click between the keys does not fall through to
        // what lies behind it.
        panel.BlocksPointer = true;
        LockWindow.Sprite(root, "Display", "locks/keypad/display", new Vector2(0f, 325f), new Vector2(480f, 130f), LockWindow.ART_DEPTH);

        // Dark digits on a dark screen would vanish: a pale glow around them reads like a backlit display.
        view._screen = LockWindow.Label(root, "Screen", new Vector2(0f, 325f), new Vector2(450f, 110f), 76f, LockWindow.CONTROL_DEPTH);
        view._screen.Effect = TextEffect.Outline;
        view._screen.EffectColor = new Color(0.78f, 0.96f, 0.72f, 0.95f);
        view._screen.EffectDistance = 3f;
        view._screen.Color = Color.Black;

        for (var digit = 0; digit < KEYS; digit++)
        {
            // Each key is stored under its own digit, which is the order Listen and Key rely on;
            // KeyPosition alone decides where it appears.
            view._nums[digit] = LockWindow.Button(root, "Key" + digit, "locks/keypad/key_" + digit, KeyPosition(digit), new Vector2(140f, 140f), LockWindow.CONTROL_DEPTH).GameObject;
        }

        // Stands left of the zero, in the same fourth row, so its height must match the one
        // KeyPosition gives for 0.
        view._reset = LockWindow.Button(root, "Reset", "locks/keypad/key_clear", new Vector2(-160f, -319f), new Vector2(140f, 140f), LockWindow.CONTROL_DEPTH).GameObject;
        view._close = LockWindow.CloseButton(root, new Vector2(272f, 422f));
        // The close button also serves as the back button; Listen and Unlisten allow for the two
        // being the same object.
        view._back = view._close;
        view._keySound = LockWindow.Sound(root, "KeySound", "effects/key_click");
        view._errorCode = LockWindow.Sound(root, "ErrorCode", "effects/code_wrong");
        view._correctCode = LockWindow.Sound(root, "CorrectCode", "effects/code_right");
        return view.GameObject;
    }

    // 1 2 3 / 4 5 6 / 7 8 9 / C 0: the phone layout players know.
    private static Vector2 KeyPosition(int digit)
    {
        // Zero does not fit the row formula below and gets its place directly: the middle column,
        // one row of 150 under the 7, 8 and 9, as 131 - 450 is -319.
        if (digit == 0)
        {
            return new Vector2(0f, -319f);
        }

        // Taking 1 from the digit makes rows and columns count from 0. For 8 that gives 7, so row
        // 2 and column 1, which lies at (0, -169).
        var row = (digit - 1) / 3;
        var column = (digit - 1) % 3;
        return new Vector2(-160f + (column * 160f), 131f - (row * 150f));
    }
}

using Analytics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Views.Codelock;
using Veziduda.Signals;

namespace Veziduda.Puzzles.OnScene;

/// <summary>
/// A keypad drawn in the room itself: the room's key objects call SendNumber, and the trigger's event
/// does the opening. Its display, when it has one, shows the digits it received; a wrong code
/// buzzes and shakes the keypad.
/// </summary>
public sealed class CurbstoneLock : CodelockBase
{
    public const string DIGIT = "locks/keypad/digit_";

    /// <summary>Width of one digit on the display, in the display's own units.</summary>
    public const float DIGIT_STEP = 0.9f;

    /// <summary>The display glass; the digits appear over it. None shows nothing.</summary>
    [Authored]
    public GameObject? _display;

    private List<SpriteRenderer> _digits = new();
    private Action<string>? _onNum;
    private CurbstoneLockController? _codeLockController;

    public CurbstoneLockController? Controller => _codeLockController;

    // The keypad is part of the room: there is no window to close.
    protected override BackKeyRule BackKey => BackKeyRule.None;

    // A keypad on the wall shakes in world units.
    protected override System.Numerics.Vector3 WrongShake => new(0.12f, 0f, 0f);

    [Inject(Optional = true)]
    public void ConstructController(NavigationSignal.OnBack onBack, QuestSignal.LevelStart levelStart, QuestSignal.GetLock getlock, AnalyticsController? analyticsController = null) =>
        _codeLockController = new CurbstoneLockController(this, onBack, levelStart, getlock, analyticsController);

    protected override void Start() => _codeLockController?.Listen();

    /// <summary>Bound to the room's key objects: passes the number on once the keypad listens.</summary>
    public void SendNumber(string number)
    {
        if (_onNum is not null && _codeLockController is not null)
        {
            _onNum(number);
            ShowDigits(_codeLockController.CurrentCode);
        }
    }

    /// <summary>What the display shows now (the digits, in order).</summary>
    public string Shown { get; private set; } = string.Empty;

    private void ShowDigits(string code)
    {
        Shown = code;
        if (_display is null || !_display)
        {
            return;
        }

        var order = _display.GetComponent<SpriteRenderer>()?.Order ?? 0;
        while (_digits.Count < code.Length)
        {
            var digit = Scene.CreateObject("Digit" + _digits.Count, _display.Transform).AddComponent<SpriteRenderer>();
            digit.Order = order + 1;
            _digits.Add(digit);
        }

        var left = -DIGIT_STEP * (code.Length - 1) * 0.5f;
        for (var i = 0; i < _digits.Count; i++)
        {
            var shown = i < code.Length && char.IsAsciiDigit(code[i]);
            _digits[i].GameObject.SetActive(shown);
            if (shown)
            {
                _digits[i].Sprite = Scene.Textures.GetSprite(DIGIT + code[i]);
                _digits[i].Transform.LocalPosition = new System.Numerics.Vector3(left + (i * DIGIT_STEP), 0f, 0f);
            }
        }
    }

    /// <summary>A key object that sends a whole number, for rooms that author keys with numbers.</summary>
    public void SendNumber(int number) => SendNumber(number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override void Listen(Action<string> onNum, Action onReset, Action onBack)
    {
        _onNum = onNum;
        _codeLockController?.ResetPuzzle();
        ShowDigits(string.Empty);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);

        // A copy draws its own digits.
        _digits = new List<SpriteRenderer>();
    }

    public override void Reset()
    {
        SetQueue(string.Empty, Color.Black);
        ShowDigits(string.Empty);
    }

    public override void SetQueue(string password, Color color)
    {
    }

    public override void PressKeySound(int sound)
    {
    }

    public override void Unlisten()
    {
    }
}

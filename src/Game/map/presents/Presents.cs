using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Ui.Components;

namespace Veziduda.Ui.Map.Present;

/// <summary>
/// One day of the presents popup: the closed or opened present, a tick once the day is past, its
/// label (the day, or the time left when it is the next one) and, on the day that is due, a tap to take it.
/// </summary>
public sealed class Presents : Component
{
    public static readonly Color NORMAL = Color.FromBytes(217, 208, 190);
    public static readonly Color TIMER = Color.FromBytes(255, 175, 175);

    /// <summary>Half a second of the local clock: the colon blinks at this pace.</summary>
    private const long HALF_SECOND_TICKS = 5_000_000;

    public UiSprite[] _prize = new UiSprite[2];
    public UiSprite? _galochka;
    public UiSprite? _cellShadow;
    public UiLabel? _dayText;
    public PushButton? _takeButton;
    public UiLabel? _colon;
    public UiLabel? _amount;
    public bool _isTimer;

    public bool IsCompleted => _galochka!.GameObject.ActiveSelf;

    public bool IsDue => _takeButton!.GameObject.ActiveSelf;

    public string Text => _dayText!.Text;

    /// <summary>Every cell starts a layout closed, untappable and labelled with its day.</summary>
    public void Reset(string dayText)
    {
        _takeButton!.Unlisten();
        _prize[0].GameObject.SetActive(true);
        _prize[1].GameObject.SetActive(false);
        _galochka!.GameObject.SetActive(false);
        _takeButton.GameObject.SetActive(false);
        _dayText!.GameObject.SetActive(true);
        _dayText.Text = dayText;
        _dayText.Color = NORMAL;
        _isTimer = false;
        _colon!.GameObject.SetActive(false);
    }

    /// <summary>How many teeth the day's present holds, in the cell's corner.</summary>
    public void SetAmount(int teeth) => _amount!.Text = teeth.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetCompleted(bool completed)
    {
        _galochka!.GameObject.SetActive(completed);
        _cellShadow!.GameObject.SetActive(completed);
    }

    /// <summary>The present of today: opened, waiting for a tap.</summary>
    public void SetDue(Action onTake)
    {
        _prize[0].GameObject.SetActive(false);
        _prize[1].GameObject.SetActive(true);
        _dayText!.GameObject.SetActive(false);
        _galochka!.GameObject.SetActive(false);
        _cellShadow!.GameObject.SetActive(false);
        _takeButton!.GameObject.SetActive(true);
        _takeButton.Listen(onTake);
    }

    public void SetTimer(string text)
    {
        _dayText!.Text = text;
        _dayText.Color = TIMER;
        _isTimer = true;
    }

    protected override void Update()
    {
        // a whole half-second on, a whole half-second off, by the clock the wait is measured with
        var on = _isTimer && (Scene.Clock.Ticks / HALF_SECOND_TICKS) % 2 == 0;
        if (_colon!.GameObject.ActiveSelf != on)
        {
            _colon.GameObject.SetActive(on);
        }
    }
}

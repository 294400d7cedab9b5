using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Ui;

namespace Veziduda.Ui.Components;

/// <summary>
/// One entry of the level list: the level's number, a cover over levels not yet reached and a tick over
/// those completed. Taps on a covered level go nowhere.
/// </summary>
public sealed class LevelButton : Component
{
    [Authored]
    public UiLabel? _label;
    [Authored]
    public Widget? _cover;
    [Authored]
    public Widget? _check;
    [Authored]
    public Button? _button;

    private Action? _onClick;
    private Action? _click;
    private bool _enabled;

    public int Index { get; private set; }

    public bool IsEnabled => _enabled;

    public bool IsChecked => _check is not null && _check.GameObject.ActiveSelf;

    public string Label => _label?.Text ?? string.Empty;

    /// <summary>Shows the level's number as "0" and at least two digits (5 → "005", 12 → "012"); covered unless enabled.</summary>
    public void Set(int index, bool enabled)
    {
        Index = index;
        _enabled = enabled;
        if (_label is not null)
        {
            _label.Text = FormatIndex(index);
            _label.GameObject.SetActive(enabled);
        }

        _cover?.GameObject.SetActive(!enabled);
    }

    public static string FormatIndex(int index) => "0" + index.ToString("d2", CultureInfo.InvariantCulture);

    public void SetCheck(bool show) => _check?.GameObject.SetActive(show);

    public void Listen(Action onClick)
    {
        _onClick = onClick ?? throw new ArgumentNullException(nameof(onClick));
        _button?.Listen(_click ??= Click);
    }

    public void Unlisten()
    {
        _onClick = null;
        _button?.Unlisten();
    }

    private void Click()
    {
        if (_enabled)
        {
            _onClick?.Invoke();
        }
    }

    protected override void OnCloned(Component original)
    {
        // A copy answers to its own taps, not to the template's.
        _onClick = null;
        _click = null;
    }
}

using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Extra.Backpack.Models;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>
/// The in-game screen over the room: the title with the level number, the pause and tips buttons,
/// and the inventory bar of three cells.
/// </summary>
public sealed partial class Game : Prefab
{
    [Authored]
    public Button? _pause;
    [Authored]
    public Button? _tips;
    [Authored]
    public Cell[] _cells = [];
    [Authored]
    public GameObject? _hand;
    [Authored]
    public Transform? _handAnchor;
    [Authored]
    public UiLabel? _levelName;
    public BackKey? _backKey;

    private Action? _tick;
    private string? _shownLevelWord;
    private int _shownLevelNumber;
    private string? _shownTitle;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Game", Build);

    public void Listen(Action onPause, Action onTips, Action<int> onCell, Action tick)
    {
        _pause?.Listen(onPause);
        _tips?.Listen(onTips);
        foreach (var cell in _cells)
        {
            cell.Listen(onCell);
        }

        _tick = tick;
    }

    public void ListenBackKey(Action onBack) => _backKey?.Listen(onBack);

    public override void Unlisten()
    {
        _backKey?.Unlisten();
        _pause?.Unlisten();
        _tips?.Unlisten();
        _tick = null;
        foreach (var cell in _cells)
        {
            cell.Unlisten();
        }
    }

    /// <summary>Cell view i shows container cell i.</summary>
    public void Set(Container container)
    {
        for (var i = 0; i < _cells.Length && i < container.Cells.Length; i++)
        {
            _cells[i].Set(i, container.Cells[i]);
        }
    }

    /// <summary>The word for a level, then the number: "0" before it when it is 9 or less, as is otherwise.</summary>
    public void SetLevelName(string level, int n)
    {
        // Called every frame: the title is built again only when its parts change.
        if (_levelName is null || (ReferenceEquals(level, _shownLevelWord) && n == _shownLevelNumber && ReferenceEquals(_levelName.Text, _shownTitle)))
        {
            return;
        }

        _shownLevelWord = level;
        _shownLevelNumber = n;
        _shownTitle = level + FormatNumber(n);
        _levelName.Text = _shownTitle;
    }

    public static string FormatNumber(int n) => n > 9 ? n.ToString(CultureInfo.InvariantCulture) : "0" + n.ToString(CultureInfo.InvariantCulture);

    public void ShowPauseButton(bool show) => SetActive(_pause, show);

    public void SetActiveTips(bool active) => SetActive(_tips, active);

    private static void SetActive(Button? button, bool active)
    {
        if (button is not null && button.GameObject.ActiveSelf != active)
        {
            button.GameObject.SetActive(active);
        }
    }

    protected override void Update()
    {
        _tick?.Invoke();
        UpdateHand();
    }
}

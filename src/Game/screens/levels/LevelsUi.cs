/*
 * Fills and wires the level list each time the screen starts to listen. InjectDependencies
 * supplies the completion marks and the store holding the highest level reached; Listen reads
 * both, makes the buttons still lacking, sets their state and taps, then lays out the grid.
 * Unlisten drops the handlers but keeps the buttons, so a later Listen reuses them with fresh
 * marks. Indexes count from 0 in the callback and the marks, but from 1 on labels and object
 * names.
 */
using Engine.Content;
using Engine.Storage;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Veziduda.Composition;
using Veziduda.Ui.Components;

namespace Veziduda.Ui;

/// <summary>
/// The level list: a back button and a grid of the first levels, each enabled once reached and ticked
/// once completed without skipping.
/// </summary>
public sealed partial class Levels : Prefab
{
    public const int COUNT = LevelsCheck.SIZE;

    [Authored]
    public Button? _back;

    /// <summary>Escape goes back to the menu, as the back button does.</summary>
    public BackKey? _backKey;
    [Authored]
    public LevelButton? _level;
    [Authored]
    public UiGrid? _grid;
    [Authored]
    public LevelButton[]? _levels;
    [Authored]
    public UiLabel? _heading;

    private LevelsCheck? _levelsCheck;
    private IPreferenceStore? _preferences;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("Levels", Build);

    [Inject]
    public void InjectDependencies(LevelsCheck levelsCheck, IPreferenceStore preferences)
    {
        _levelsCheck = levelsCheck;
        _preferences = preferences;
    }

    public void SetHeading(string text)
    {
        if (_heading is not null)
        {
            _heading.Text = text;
        }
    }

    public void Listen(Action<int> onSelect, Action onMenu)
    {
        ArgumentNullException.ThrowIfNull(onSelect);
        _back?.Listen(onMenu);
        _backKey?.Listen(onMenu);
        var marks = _levelsCheck?.LoadLevelsCheck() ?? new int[COUNT];
        // A missing or negative value becomes 0, which opens the first level alone; a stored 3
        // opens levels 1 to 4.
        var maxOpened = Math.Max(0, _preferences?.GetInt(LevelsCheck.MAX_LEVEL_KEY, 0) ?? 0);
        _levels ??= new LevelButton[COUNT];
        for (var i = 0; i < _levels.Length; i++)
        {
            var button = _levels[i] ??= NewButton(i + 1);
            button.Set(i + 1, i <= maxOpened);
            // The lambda needs its own copy: it would otherwise capture the loop variable, and
            // each tap would report the value left after the loop.
            var index = i;
            button.Listen(() => onSelect(index));
            button.SetCheck(i < marks.Length && marks[i] == LevelsCheck.NORMAL);
        }

        // Runs after the loop so that buttons just created get their places too.
        _grid?.Reposition();
    }

    public override void Unlisten()
    {
        _back?.Unlisten();
        _backKey?.Unlisten();
        if (_levels is null)
        {
            return;
        }

        foreach (var button in _levels)
        {
            // A slot can still be null if NewButton threw partway through filling the array.
            button?.Unlisten();
        }
    }

    // Named by level ("Level1", "Level2", …) so that scripts can tap one.
    private LevelButton NewButton(int level)
    {
        if (_level is null || _grid is null)
        {
            throw new InvalidOperationException("the level list has no level button template or no grid to put it in");
        }

        var button = Scene.Instantiate(_level, _grid.Transform);
        button.GameObject.Name = "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The template is kept inactive, so its copy has to be switched on.
        button.GameObject.SetActive(true);
        return button;
    }
}

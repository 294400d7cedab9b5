using System.Globalization;
using Engine.Storage;

namespace Veziduda.Ui.Components;

/// <summary>
/// The marks of the level list: 0 not completed, 1 skipped, 2 completed. Kept in the stored
/// preferences as the decimal values joined by ",".
/// </summary>
public sealed class LevelsCheck
{
    public const string KEY = "LevelsCheck";
    public const string MAX_LEVEL_KEY = "maxOpenedLevel";
    public const int SIZE = 36;
    public const int SKIPPED = 1;
    public const int NORMAL = 2;

    private readonly IPreferenceStore _preferences;

    public LevelsCheck(IPreferenceStore preferences) => _preferences = preferences;

    public int[] LoadLevelsCheck()
    {
        if (!_preferences.HasKey(KEY))
        {
            return InitLevelsCheck();
        }

        var parts = _preferences.GetString(KEY, string.Empty).Split(',');
        D.Log("load " + string.Join(" ", parts));
        var check = new int[SIZE];
        if (parts.Length > SIZE)
        {
            D.Warning("ОШИБКА ЗАГРУЗКИ!!! " + $"{KEY} holds {parts.Length} marks, more than {SIZE}");
            return InitLevelsCheck();
        }

        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out check[i]))
            {
                D.Warning("ОШИБКА ЗАГРУЗКИ!!! " + $"{KEY} mark {i} is '{parts[i]}', not a number");
                return InitLevelsCheck();
            }
        }

        return check;
    }

    /// <summary>
    /// Rebuilds the marks from the highest level ever loaded: the levels before it count as completed.
    /// The furthest level itself was only started, so it stays unmarked (a new player sees no tick).
    /// </summary>
    public int[] InitLevelsCheck()
    {
        var max = _preferences.GetInt(MAX_LEVEL_KEY, 0);
        var check = new int[SIZE];
        for (var i = 0; i < SIZE; i++)
        {
            check[i] = i < max ? NORMAL : 0;
        }

        SaveLevelsCheck(check);
        return check;
    }

    public void SaveLevelsCheck(int[] check)
    {
        var text = string.Join(",", check.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        _preferences.SetString(KEY, text);
        _preferences.Save();
        D.Log("save " + text);
    }

    public void SetNormalComplete(int level) => Set(level, NORMAL);

    public void SetSkipComplete(int level) => Set(level, SKIPPED);

    private void Set(int level, int mark)
    {
        var check = LoadLevelsCheck();
        if (level >= 0 && level < SIZE)
        {
            check[level] = mark;
            SaveLevelsCheck(check);
        }
    }
}

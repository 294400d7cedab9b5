using Engine.Storage;

namespace Veziduda.Settings;

/// <summary>The player's own choices beside the two volumes: fewer scares. Each is saved at once.</summary>
public sealed class PlayerOptions
{
    public const string FEWER_SCARES_KEY = "Options.FewerScares";

    private readonly IPreferenceStore _preferences;

    public PlayerOptions(IPreferenceStore preferences) => _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    /// <summary>Jump scares come without the shaking view and the rushing face.</summary>
    public bool FewerScares
    {
        get => _preferences.GetInt(FEWER_SCARES_KEY, 0) != 0;
        set
        {
            _preferences.SetInt(FEWER_SCARES_KEY, value ? 1 : 0);
            _preferences.Save();
        }
    }
}

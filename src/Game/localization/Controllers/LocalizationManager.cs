using System.Diagnostics;
using Engine.Diagnostics;

namespace Voda.Localization.Controllers;

/// <summary>What screens call for their texts.</summary>
public sealed class LocalizationManager
{
    private readonly ILocalizationInternal _localizationInternal;
    private readonly ILocalizationLanguage? _language;

    public LocalizationManager(ILocalizationInternal localizationInternal, ILocalizationLanguage? language = null)
    {
        ArgumentNullException.ThrowIfNull(localizationInternal);
        _localizationInternal = localizationInternal;
        _language = language;
    }

    public string Get(string domain, string key) => _localizationInternal.Get(domain, key);

    /// <summary>A text in capitals, as the language in use writes them: for the buttons and headings that want capitals.</summary>
    public string Upper(string text) => Capitals.Of(text, _language?.CurrentLanguage ?? Enums.Language.English);

    /// <summary>
    /// The text of a full name "Domain.Key". Only the first two parts count, so a name may hold one dot.
    /// A name without a dot is not a text name and reads as itself.
    /// </summary>
    public string GetByKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        DebugLog("key=" + key);
        var parts = key.Split('.');
        if (parts.Length < 2)
        {
            Log.Once(LogLevel.Warning, "text.bad-name." + key, $"'{key}' is not a text name (Domain.Key); showing it as it is");
            return key;
        }

        return Get(parts[0], parts[1]);
    }

    public void Listen(Action callback) => _localizationInternal.OnLanguageChanged.Listen(callback);

    public void Unlisten(Action callback) => _localizationInternal.OnLanguageChanged.Unlisten(callback);

    [Conditional("DEBUG")]
    private static void DebugLog(string line) => Log.Info(line);
}

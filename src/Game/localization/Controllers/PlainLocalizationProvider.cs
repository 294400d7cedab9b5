using System.Text;
using Engine.Diagnostics;
using Voda.Localization.Enums;
using Voda.Localization.Signals;

namespace Voda.Localization.Controllers;

/// <summary>
/// Looks texts up in the table for the detector's current language. A name the table lacks reads
/// as the name itself, so a missing text is visible on screen and in the log (once per name).
/// A text not yet translated into the current language reads in English rather than as a blank.
/// </summary>
public sealed class PlainLocalizationProvider : ILocalizationInternal
{
    // One builder shared by every provider. The game looks texts up on its main thread only; per
    // thread, so that scenes run side by side (tests, tools) cannot tear each other's names.
    [ThreadStatic]
    private static StringBuilder? _builder;

    private readonly PlainLocalizationData _data;
    private readonly ILocalizationLanguage _language;

    public PlainLocalizationProvider(
        PlainLocalizationData data,
        ILocalizationLanguage language,
        LocalizationSignal.OnLanguageChanged onLanguageChanged)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(onLanguageChanged);
        _data = data;
        _language = language;
        OnLanguageChanged = onLanguageChanged;
    }

    public LocalizationSignal.OnLanguageChanged OnLanguageChanged { get; }

    public string Get(string domain, string key)
    {
        var name = FullName(domain, key);
        var found = _data.Find(name);
        if (found is null)
        {
            Log.Once(LogLevel.Warning, "text.missing." + name, $"text '{name}' is not in the text table; showing its name");
            return name;
        }

        return Translate(found);
    }

    public string GetById(string id)
    {
        var found = _data.FindById(id);
        if (found is null)
        {
            Log.Once(LogLevel.Warning, "text.missing-id." + id, $"no text in the text table has the id '{id}'; showing the id");
            return id;
        }

        return Translate(found);
    }

    /// <summary>The id of the named text; for a name the table lacks, the name (which then shows as itself).</summary>
    public string Id(string domain, string key)
    {
        var name = FullName(domain, key);
        var found = _data.Find(name);
        if (found is null)
        {
            Log.Once(LogLevel.Warning, "text.missing." + name, $"text '{name}' is not in the text table; showing its name");
            return name;
        }

        return found.Id;
    }

    private string Translate(Key key)
    {
        var language = _language.CurrentLanguage;
        var text = key.Get(language);
        if (text.Length > 0 || language == Language.English)
        {
            return text;
        }

        Log.Once(LogLevel.Info, "text.untranslated." + language + "." + key.Name, $"text '{key.Name}' has no {language} translation; showing English");
        return key.Get(Language.English);
    }

    private static string FullName(string domain, string key)
    {
        var builder = _builder ??= new StringBuilder();
        builder.Clear();
        builder.Append(domain).Append('.').Append(key);
        return builder.ToString();
    }
}

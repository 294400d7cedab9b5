using Voda.Localization.Signals;

namespace Voda.Localization.Controllers;

/// <summary>Text lookup in the current language.</summary>
public interface ILocalizationInternal
{
    string GetById(string id);

    string Get(string domain, string key);

    /// <summary>The id of the text named domain + "." + key.</summary>
    string Id(string domain, string key);

    LocalizationSignal.OnLanguageChanged OnLanguageChanged { get; }
}

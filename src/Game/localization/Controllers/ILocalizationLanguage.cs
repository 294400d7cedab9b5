using Voda.Localization.Enums;

namespace Voda.Localization.Controllers;

/// <summary>The language in use and the languages the table offers.</summary>
public interface ILocalizationLanguage
{
    Language[] AvailableLanguages { get; }

    Language CurrentLanguage { get; set; }

    /// <summary>Steps to the next available language, wrapping round.</summary>
    void Next();

    /// <summary>Steps to the previous available language, wrapping round.</summary>
    void Previous();
}

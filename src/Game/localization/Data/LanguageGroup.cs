using Voda.Localization.Enums;

namespace Voda.Localization;

/// <summary>When the wanted language is one of <see cref="Desire"/>, <see cref="Substitution"/> is tried instead.</summary>
public sealed record LanguageGroup(Language[] Desire, Language Substitution);

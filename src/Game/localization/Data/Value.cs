using Voda.Localization.Enums;

namespace Voda.Localization;

/// <summary>One translation of a text.</summary>
public sealed record Value(Language Language, string Text);

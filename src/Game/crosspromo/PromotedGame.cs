namespace Veziduda.CrossPromo;

/// <summary>One promoted sibling game: its desktop-entry id (how it is found installed) and its tracking link.</summary>
public sealed record PromotedGame(string Id, string Link);

using Engine.Content;
using Extra.Backpack.Models;
using Voda.Localization;

namespace Veziduda.Checking;

/// <summary>The catalogues and tables the room checks compare against; each is null when it did not load.</summary>
public sealed class CheckedContent
{
    internal CheckedContent(ContentStore store, TemplateLibrary library, Items? items, PlainLocalizationData? texts)
    {
        Store = store;
        Library = library;
        Items = items;
        Texts = texts;
    }

    public ContentStore Store { get; }

    public TemplateLibrary Library { get; }

    public Items? Items { get; }

    public PlainLocalizationData? Texts { get; }

    /// <summary>The map of each room (by template name) that is drawn with a shell set of its own.</summary>
    public IReadOnlyDictionary<string, RoomMap> Maps { get; internal set; } = new Dictionary<string, RoomMap>();

    /// <summary>The drawn map a room's level lies on, and the shell set its rooms are drawn with.</summary>
    public sealed record RoomMap(string Name, int Level, Veziduda.Gameplay.ShellSet Shell);
}

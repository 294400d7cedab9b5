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
}

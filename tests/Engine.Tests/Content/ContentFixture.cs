/*
 * Writes the given texts to a temporary folder and builds the registry, library and instantiator
 * over it. The files are written first, so they are in place when the library is made. Dispose
 * deletes the folder, so a test must finish with the content before its using ends.
 */
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A throw-away content folder with a few template files.</summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>Where these tests keep their templates, as a game would name its folders.</summary>
    public static readonly string[] Folders = ["templates", "rooms"];

    public ContentFixture(params (string Path, string Text)[] files)
    {
        // A fresh GUID keeps tests that run side by side out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "vz-content-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(Root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }

        Registry = new ComponentRegistry();
        // Makes the component types of this test assembly known to templates.
        Registry.Register(typeof(ContentFixture).Assembly);
        Library = new TemplateLibrary(new ContentStore(Root), Registry, Folders);
        Instantiator = new TemplateInstantiator(Library);
    }

    public string Root { get; }

    public ComponentRegistry Registry { get; }

    public TemplateLibrary Library { get; }

    public TemplateInstantiator Instantiator { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

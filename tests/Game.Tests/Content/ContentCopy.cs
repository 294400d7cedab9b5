using Engine.Content;

namespace Game.Tests.Content;

/// <summary>
/// A throw-away copy of the authored content to plant mistakes in: the text files are copied, the
/// pictures and sounds are linked, so a copy costs little.
/// </summary>
internal sealed class ContentCopy : IDisposable
{
    private static readonly string[] LINKED = ["art", "art@2x", "art-src", "sounds"];

    public ContentCopy()
    {
        var source = ContentStore.DefaultRoot();
        Root = Path.Combine(Path.GetTempPath(), "vz-content-" + Guid.NewGuid().ToString("N"));
        foreach (var dir in Directory.EnumerateDirectories(source))
        {
            var name = Path.GetFileName(dir);
            var target = Path.Combine(Root, name);
            if (LINKED.Contains(name))
            {
                Directory.CreateDirectory(Root);
                Directory.CreateSymbolicLink(target, dir);
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(target, Path.GetRelativePath(dir, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }
    }

    public string Root { get; }

    public ContentStore Store => new(Root);

    /// <summary>Replaces the first <paramref name="find"/> in a file (relative to the content folder); fails when it is not there.</summary>
    public void Replace(string file, string find, string replace)
    {
        var path = Path.Combine(Root, file);
        var text = File.ReadAllText(path);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{find}' is not in {file}");
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + find.Length)));
    }

    public void Delete(string file) => File.Delete(Path.Combine(Root, file));

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

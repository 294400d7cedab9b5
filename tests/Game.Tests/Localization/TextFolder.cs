/*
 * Writes the given files into a uniquely named folder under the system's temp path and deletes the
 * folder with its contents on Dispose, so tests running in parallel do not share files.
 */
namespace Game.Tests.Localization;

/// <summary>A throwaway text folder with the files a test writes.</summary>
internal sealed class TextFolder : IDisposable
{
    public TextFolder(params (string File, string Text)[] files)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        foreach (var (file, text) in files)
        {
            // Line ends are made "\n" so that the content is the same whatever line ends the test
            // source was checked out with.
            File.WriteAllText(System.IO.Path.Combine(Path, file), text.Replace("\r\n", "\n"));
        }
    }

    public string Path { get; }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

using Engine.Content;

namespace Voda.Localization.Loading;

/// <summary>Collects the problems of the text files, each with its file, line and field.</summary>
internal sealed class ErrorList
{
    private readonly List<ContentError> _errors = new();

    public IReadOnlyList<ContentError> Items => _errors;

    public void Add(string file, int line, string field, string problem) =>
        _errors.Add(new ContentError(file, line, field, problem));

    public void AddAll(ErrorList other) => _errors.AddRange(other._errors);

    /// <summary>Reads a file's tree, turning a missing file or broken YAML into an error.</summary>
    public YamlTree? ReadFile(string path, string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Add(file, 0, "file", "cannot be read: " + e.Message);
            return null;
        }

        return YamlText.Read(text, file, _errors, YamlTree.Read);
    }
}

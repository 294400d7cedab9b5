/*
 * Loads a YAML file into a typed object in three layers: Load calls TryLoad for the text, which
 * calls Parse to convert it. All of them add problems to one shared error list, and only Load
 * turns that list into an exception.
 */
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>Reads an authored data file (YAML) into a record, with every error located.</summary>
public static class DataFile
{
    /// <summary>Reads content/<paramref name="relativePath"/> into a new T; throws a <see cref="ContentException"/> listing every problem.</summary>
    public static T Load<T>(ContentStore content, string relativePath, ComponentRegistry? registry = null)
        where T : class
    {
        var errors = new List<ContentError>();
        var result = TryLoad<T>(content, relativePath, errors, registry);
        if (errors.Count > 0 || result is null)
        {
            throw new ContentException(errors.Count > 0 ? errors : [new ContentError(relativePath, 0, "file", "could not be read")]);
        }

        return result;
    }

    /// <summary>
    /// Reading failures become content errors, but the ArgumentException that PathOf throws for a
    /// name outside the root passes through.
    /// </summary>
    public static T? TryLoad<T>(ContentStore content, string relativePath, List<ContentError> errors, ComponentRegistry? registry = null)
        where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(content.PathOf(relativePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new ContentError(relativePath, 0, "file", e.Message));
            return null;
        }

        return Parse<T>(text, relativePath, errors, content, registry);
    }

    /// <summary>
    /// Null comes with an error for unreadable or empty YAML; a non-null result may still have
    /// errors, so check the list.
    /// </summary>
    public static T? Parse<T>(string text, string file, List<ContentError> errors, ContentStore? content = null, ComponentRegistry? registry = null)
        where T : class
    {
        var stream = YamlText.Load(text, file, errors);
        if (stream is null)
        {
            return null;
        }

        if (stream.Documents.Count == 0)
        {
            errors.Add(new ContentError(file, 1, "file", "the file is empty"));
            return null;
        }

        var root = stream.Documents[0].RootNode;
        // With no owner or resolver, object paths resolve to null here.
        var ctx = new BindContext(null, typeof(T).Name, TemplateParser.MarkOf(root, file), registry ?? new ComponentRegistry(), content, errors, null);
        return ValueConverter.Convert(typeof(T), root, ctx) as T;
    }
}

using Engine.Content;
using Engine.Platform;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Veziduda.Settings;

/// <summary>The first steps of reading a deployment settings file: the file itself, its YAML, its top mapping.</summary>
public static class SettingsFile
{
    /// <summary>The text of a settings file; a missing one is a content error naming what it should hold.</summary>
    public static string Read(ContentStore content, string file, string what)
    {
        ArgumentNullException.ThrowIfNull(content);
        var path = content.PathOf(file);
        if (!File.Exists(path))
        {
            throw new ContentException(new ContentError(file, 0, "file", $"the {what} file is missing"));
        }

        return File.ReadAllText(path);
    }

    /// <summary>The top mapping of a settings text; bad YAML or another shape is a content error at its line.</summary>
    public static YamlMappingNode Root(string yaml, string fileName, string field, string expected)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(yaml));
        }
        catch (YamlException e)
        {
            throw new ContentException(new ContentError(fileName, (int)e.Start.Line, "yaml", e.Message));
        }

        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            throw new ContentException(new ContentError(fileName, 1, field, expected));
        }

        return root;
    }

    /// <summary>Null when a browser may open the link, an http or https address with nothing that could run; else why not.</summary>
    public static string? WebLinkProblem(string link)
    {
        var problem = UrlLauncher.Validate(link);
        if (problem is null && !link.StartsWith("http", StringComparison.OrdinalIgnoreCase))
        {
            problem = "the link must be an http or https address";
        }

        return problem;
    }
}

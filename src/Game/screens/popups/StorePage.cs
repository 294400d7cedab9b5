using Engine.Content;
using Engine.Platform;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace UI;

/// <summary>The game's page in the store, a deployment setting: the update window opens it.</summary>
public sealed class StorePage
{
    public const string FILE = "settings/store.yaml";

    public StorePage(string address) => Address = address;

    public string Address { get; }

    public static StorePage Load(ContentStore content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var path = content.PathOf(FILE);
        if (!File.Exists(path))
        {
            throw new ContentException(new ContentError(FILE, 0, "file", "the store settings file is missing"));
        }

        return Parse(File.ReadAllText(path), FILE);
    }

    /// <summary>Reads the address and checks that a browser may open it (http or https, nothing that could run).</summary>
    public static StorePage Parse(string yaml, string fileName)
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

        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode("StorePage"), out var node) || node is not YamlScalarNode { Value: { } address })
        {
            throw new ContentException(new ContentError(fileName, 1, "StorePage", "expected the field 'StorePage' with the store page's address"));
        }

        var problem = UrlLauncher.Validate(address);
        if (problem is null && !address.StartsWith("http", StringComparison.OrdinalIgnoreCase))
        {
            problem = "the store page must be an http or https address";
        }

        if (problem is not null)
        {
            throw new ContentException(new ContentError(fileName, (int)node.Start.Line, "StorePage", problem));
        }

        return new StorePage(address);
    }
}

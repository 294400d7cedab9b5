using Engine.Content;
using Veziduda.Settings;
using YamlDotNet.RepresentationModel;

namespace UI;

/// <summary>The game's page in the store, a deployment setting: the update window opens it.</summary>
public sealed class StorePage
{
    public const string FILE = "settings/store.yaml";

    public StorePage(string address) => Address = address;

    public string Address { get; }

    public static StorePage Load(ContentStore content) =>
        Parse(SettingsFile.Read(content, FILE, "store settings"), FILE);

    /// <summary>Reads the address and checks that a browser may open it (http or https, nothing that could run).</summary>
    public static StorePage Parse(string yaml, string fileName)
    {
        const string expected = "expected the field 'StorePage' with the store page's address";
        var root = SettingsFile.Root(yaml, fileName, "StorePage", expected);
        if (!root.Children.TryGetValue(new YamlScalarNode("StorePage"), out var node) || node is not YamlScalarNode { Value: { } address })
        {
            throw new ContentException(new ContentError(fileName, 1, "StorePage", expected));
        }

        if (SettingsFile.WebLinkProblem(address) is { } problem)
        {
            throw new ContentException(new ContentError(fileName, (int)node.Start.Line, "StorePage", problem));
        }

        return new StorePage(address);
    }
}

using Engine.Content;
using Engine.Platform;
using Veziduda.Settings;
using YamlDotNet.RepresentationModel;

namespace Veziduda.CrossPromo;

/// <summary>
/// The two promoted games, a deployment setting in content. A link must be an http or https address
/// and an id a plain desktop-entry name, never a path, so nothing authored here can reach a shell or
/// a folder outside the applications folders.
/// </summary>
public sealed record CrossPromoSettings(PromotedGame First, PromotedGame Twin)
{
    public const string FILE = "settings/crosspromo.yaml";

    public static CrossPromoSettings Load(ContentStore content) =>
        Parse(SettingsFile.Read(content, FILE, "cross-promotion settings"), FILE);

    public static CrossPromoSettings Parse(string yaml, string fileName)
    {
        var root = SettingsFile.Root(yaml, fileName, "CrossPromo", "expected a mapping with CrossPromo and CrossPromoTwin");
        return new CrossPromoSettings(Game(root, "CrossPromo", fileName), Game(root, "CrossPromoTwin", fileName));
    }

    private static PromotedGame Game(YamlMappingNode root, string field, string fileName)
    {
        if (!root.Children.TryGetValue(new YamlScalarNode(field), out var node) || node is not YamlMappingNode game)
        {
            throw new ContentException(new ContentError(fileName, (int)root.Start.Line, field, $"expected '{field}' as a mapping of Id and Link"));
        }

        var (id, idNode) = Text(game, field, "Id", fileName);
        if (DesktopEntries.Problem(id) is { } idProblem)
        {
            throw new ContentException(new ContentError(fileName, (int)idNode.Start.Line, field + ".Id", idProblem));
        }

        var (link, linkNode) = Text(game, field, "Link", fileName);
        if (SettingsFile.WebLinkProblem(link) is { } linkProblem)
        {
            throw new ContentException(new ContentError(fileName, (int)linkNode.Start.Line, field + ".Link", linkProblem));
        }

        return new PromotedGame(id, link);
    }

    private static (string Text, YamlNode Node) Text(YamlMappingNode game, string field, string name, string fileName) =>
        game.Children.TryGetValue(new YamlScalarNode(name), out var value) && value is YamlScalarNode { Value: { Length: > 0 } text }
            ? (text, value)
            : throw new ContentException(new ContentError(fileName, (int)game.Start.Line, field + "." + name, $"expected the field '{name}'"));
}

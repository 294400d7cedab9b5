using Engine.Content;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Voda.Merchant;

/// <summary>The authored product catalogue (catalogues/products.yaml); it always holds the currency.</summary>
public sealed class Products : MerchantList<Product>
{
    public const string FILE = "catalogues/products.yaml";
    public const string SILVER_TOOTHS = "silver_tooths";

    public Products()
    {
    }

    public Products(IEnumerable<Product> products)
        : base(products)
    {
    }

    public static Products Load(ContentStore content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var path = content.PathOf(FILE);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"{FILE}: the product catalogue is missing", path);
        }

        return Parse(File.ReadAllText(path), FILE);
    }

    /// <summary>Reads and checks a catalogue; every error names the file, the line and the field.</summary>
    public static Products Parse(string yaml, string fileName)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(yaml));
        }
        catch (YamlException e)
        {
            throw new InvalidDataException($"{fileName} line {e.Start.Line}: {e.Message}", e);
        }

        if (stream.Documents.Count == 0
            || stream.Documents[0].RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode("products"), out var listNode))
        {
            throw new InvalidDataException($"{fileName}: expected a mapping with the field 'products'");
        }

        if (listNode is not YamlSequenceNode list)
        {
            throw new InvalidDataException($"{fileName} line {listNode.Start.Line}: field 'products' must be a list");
        }

        var products = new List<Product>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in list)
        {
            var uid = ReadUid(item, fileName);
            if (!seen.Add(uid))
            {
                throw new InvalidDataException($"{fileName} line {item.Start.Line}: field 'uid': '{uid}' is listed twice");
            }

            products.Add(new Product(uid));
        }

        if (!seen.Contains(SILVER_TOOTHS))
        {
            throw new InvalidDataException($"{fileName} line {list.Start.Line}: field 'products' must hold the currency '{SILVER_TOOTHS}'");
        }

        return new Products(products);
    }

    private static string ReadUid(YamlNode item, string fileName)
    {
        if (item is not YamlMappingNode entry || !entry.Children.TryGetValue(new YamlScalarNode("uid"), out var node))
        {
            throw new InvalidDataException($"{fileName} line {item.Start.Line}: field 'uid' is missing");
        }

        if (node is not YamlScalarNode scalar || string.IsNullOrWhiteSpace(scalar.Value))
        {
            throw new InvalidDataException($"{fileName} line {node.Start.Line}: field 'uid' must be a non-empty text");
        }

        return scalar.Value;
    }
}

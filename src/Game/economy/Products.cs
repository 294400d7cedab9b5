/*
 * Turns the product catalogue file into a searchable list of products. Load finds the file and
 * passes its text to Parse, which checks the document's shape, reads each entry through ReadUid
 * and gathers the faults. A broken outline stops at once, while faulty entries are collected so
 * that one exception reports them together. A catalogue comes back from Parse only if no error was
 * recorded.
 */
using Engine.Content;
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
        // A missing file is reported as a ContentException, like any other catalogue fault, with 0
        // as its line.
        if (!File.Exists(path))
        {
            throw new ContentException(new ContentError(FILE, 0, "file", "the product catalogue is missing"));
        }

        return Parse(File.ReadAllText(path), FILE);
    }

    /// <summary>Reads and checks a catalogue; throws a <see cref="ContentException"/> listing every problem.</summary>
    public static Products Parse(string yaml, string fileName)
    {
        var unreadable = new List<ContentError>();
        var stream = YamlText.Load(yaml, fileName, unreadable) ?? throw new ContentException(unreadable);

        // The order matters: an empty stream has no first document to look into, and only a
        // mapping has fields to search.
        if (stream.Documents.Count == 0
            || stream.Documents[0].RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode("products"), out var listNode))
        {
            throw new ContentException(new ContentError(fileName, 1, "products", "expected a mapping with the field 'products'"));
        }

        if (listNode is not YamlSequenceNode list)
        {
            throw new ContentException(new ContentError(fileName, (int)listNode.Start.Line, "products", "must be a list"));
        }

        var errors = new List<ContentError>();
        var products = new List<Product>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in list)
        {
            // A null uid means ReadUid has already recorded the error, so the loop just goes on to
            // the next entry.
            var uid = ReadUid(item, fileName, errors);
            if (uid is null)
            {
                continue;
            }

            // Add returns false for a uid met before; the comparison is ordinal, so "Gem" and
            // "gem" would be two products.
            if (!seen.Add(uid))
            {
                errors.Add(new ContentError(fileName, (int)item.Start.Line, "uid", $"'{uid}' is listed twice"));
                continue;
            }

            products.Add(new Product(uid));
        }

        // An empty list passes the loop without errors and is caught here, since the currency is
        // required.
        if (!seen.Contains(SILVER_TOOTHS))
        {
            errors.Add(new ContentError(fileName, (int)list.Start.Line, "products", $"must hold the currency '{SILVER_TOOTHS}'"));
        }

        if (errors.Count > 0)
        {
            throw new ContentException(errors);
        }

        return new Products(products);
    }

    private static string? ReadUid(YamlNode item, string fileName, List<ContentError> errors)
    {
        // Covers both an entry that is not a mapping and a mapping without the field; the line
        // reported is the entry's own.
        if (item is not YamlMappingNode entry || !entry.Children.TryGetValue(new YamlScalarNode("uid"), out var node))
        {
            errors.Add(new ContentError(fileName, (int)item.Start.Line, "uid", "is missing"));
            return null;
        }

        if (node is not YamlScalarNode scalar || string.IsNullOrWhiteSpace(scalar.Value))
        {
            errors.Add(new ContentError(fileName, (int)node.Start.Line, "uid", "must be a non-empty text"));
            return null;
        }

        // Returned untrimmed, so spaces inside a quoted uid stay part of it.
        return scalar.Value;
    }
}

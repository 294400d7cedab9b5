using Engine.Content;
using Voda.Merchant;

namespace Game.Tests.Economy;

public sealed class CatalogueTests
{
    [Fact]
    public void The_authored_catalogue_holds_the_currency()
    {
        var products = Products.Load(new ContentStore(ContentStore.DefaultRoot()));
        Assert.Contains(Products.SILVER_TOOTHS, products.Uids);
    }

    [Theory]
    [InlineData("products:\n  - uid: candles\n", " line 2: field 'products' must hold the currency 'silver_tooths'")]
    [InlineData("products:\n  - uid: silver_tooths\n  - uid: silver_tooths\n", " line 3: field 'uid': 'silver_tooths' is listed twice")]
    [InlineData("products:\n  - name: silver_tooths\n", " line 2: field 'uid' is missing")]
    [InlineData("products:\n  - uid: ''\n", " line 2: field 'uid' must be a non-empty text")]
    [InlineData("products: silver_tooths\n", " line 1: field 'products' must be a list")]
    [InlineData("items: []\n", ": expected a mapping with the field 'products'")]
    public void A_bad_catalogue_names_the_file_the_line_and_the_field(string yaml, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => Products.Parse(yaml, Products.FILE));
        Assert.Equal(Products.FILE + expected, error.Message);
    }

    public static TheoryData<string, Func<string, Product?>, Func<string, int>, Func<IReadOnlyList<string>>> Catalogues()
    {
        var items = new[] { new Product("a"), new Product("b"), new Product("a") };
        var list = new MerchantList<Product>(items);
        var array = new MerchantArray<Product>(items);
        return new()
        {
            { "list", list.Get, list.IndexOf, () => list.Uids },
            { "array", array.Get, array.IndexOf, () => array.Uids },
        };
    }

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Catalogues_find_the_first_item_of_a_uid_by_ordinal_comparison(string name, Func<string, Product?> get, Func<string, int> indexOf, Func<IReadOnlyList<string>> uids)
    {
        Assert.Equal(new[] { "a", "b", "a" }, uids());
        Assert.Equal(0, indexOf("a"));
        Assert.Equal(1, indexOf("b"));
        Assert.Equal(-1, indexOf("A"));
        Assert.Null(get("A"));
        Assert.Same(get("a"), get("a"));
        Assert.True(get("b")?.Uid == "b", name);
    }

    [Fact]
    public void Dynamic_products_look_in_the_catalogue_first_then_at_what_was_added()
    {
        var catalogue = new Products([new Product(Products.SILVER_TOOTHS)]);
        var products = new DynamicProducts(catalogue);

        var added = products.Add("candles");
        var again = products.Add(Products.SILVER_TOOTHS);

        Assert.Same(catalogue.Get(Products.SILVER_TOOTHS), again);
        Assert.Same(added, products.Get("candles"));
        Assert.True(products.Contains("candles"));
        Assert.False(products.Remove(Products.SILVER_TOOTHS));
        Assert.True(products.Remove("candles"));
        Assert.False(products.Contains("candles"));
        Assert.True(products.Contains(Products.SILVER_TOOTHS));
    }

    [Fact]
    public void A_valuable_is_stored_with_its_product_uid_and_amount()
    {
        var json = Voda.DataService.RecordSerializer.ToJson(new Valuable(new Product(Products.SILVER_TOOTHS), 5));
        Assert.Equal("{\"Product\":{\"_uid\":\"silver_tooths\"},\"Amount\":5}", json);
        Assert.Equal(5, Voda.DataService.RecordSerializer.FromJson<Valuable>(json).Amount);
    }
}

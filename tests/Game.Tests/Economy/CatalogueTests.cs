/*
 * Tests the product catalogue: how Products reads YAML and reports its faults, how the list, array
 * and dynamic catalogues look items up, and the JSON form in which a Valuable is stored. A broken
 * text throws one ContentException that carries its errors, each with file, line, field and
 * problem. Apart from the first test, which loads the shipped file, the data is written in the
 * tests.
 */
using Engine.Content;
using Voda.Merchant;

namespace Game.Tests.Economy;

public sealed class CatalogueTests
{
    [Fact]
    public void TheAuthoredCatalogueHoldsTheCurrency()
    {
        var products = Products.Load(new ContentStore(ContentStore.DefaultRoot()));
        Assert.Contains(Products.SILVER_TOOTHS, products.Uids);
    }

    [Theory]
    [InlineData("products:\n  - uid: candles\n", 2, "products", "must hold the currency 'silver_tooths'")]
    [InlineData("products:\n  - uid: silver_tooths\n  - uid: silver_tooths\n", 3, "uid", "'silver_tooths' is listed twice")]
    [InlineData("products:\n  - name: silver_tooths\n", 2, "uid", "is missing")]
    [InlineData("products:\n  - uid: ''\n", 2, "uid", "must be a non-empty text")]
    [InlineData("products: silver_tooths\n", 1, "products", "must be a list")]
    [InlineData("items: []\n", 1, "products", "expected a mapping with the field 'products'")]
    [InlineData("products: [\n", 2, "yaml", "")]
    public void ABadCatalogueNamesTheFileTheLineAndTheField(string yaml, int line, string field, string problem)
    {
        // One text can produce several errors, so the one for the expected field is picked out;
        // First throws if there is none.
        var error = Assert.Throws<ContentException>(() => Products.Parse(yaml, Products.FILE)).Errors.First(e => e.Field == field);

        Assert.Equal((Products.FILE, line, field), (error.File, error.Line, error.Field));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryProblemOfACatalogueIsListedAtOnce()
    {
        var errors = Assert.Throws<ContentException>(() => Products.Parse("products:\n  - uid: a\n  - uid: a\n  - nope: 1\n", Products.FILE)).Errors;
        Assert.Equal(new[] { 3, 4, 2 }, errors.Select(e => e.Line));
    }

    public static TheoryData<string, Func<string, Product?>, Func<string, int>, Func<IReadOnlyList<string>>> Catalogues()
    {
        // The repeated "a" is deliberate: it shows that uids are listed with their repeats while a
        // lookup stops at index 0.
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
    public void CataloguesFindTheFirstItemOfAUidByOrdinalComparison(string name, Func<string, Product?> get, Func<string, int> indexOf, Func<IReadOnlyList<string>> uids)
    {
        Assert.Equal(new[] { "a", "b", "a" }, uids());
        Assert.Equal(0, indexOf("a"));
        Assert.Equal(1, indexOf("b"));
        // An unknown uid gives -1 from IndexOf and null from Get, not an exception; "A" is unknown
        // because case counts.
        Assert.Equal(-1, indexOf("A"));
        Assert.Null(get("A"));
        Assert.Same(get("a"), get("a"));
        Assert.True(get("a")?.Uid == "a", name);
        Assert.True(get("b")?.Uid == "b", name);
    }

    [Fact]
    public void DynamicProductsLookInTheCatalogueFirstThenAtWhatWasAdded()
    {
        var catalogue = new Products([new Product(Products.SILVER_TOOTHS)]);
        var products = new DynamicProducts(catalogue);

        var added = products.Add("candles");
        // Adding a uid that the catalogue already holds makes no second product; the catalogue's
        // own instance comes back.
        var again = products.Add(Products.SILVER_TOOTHS);

        Assert.Same(catalogue.Get(Products.SILVER_TOOTHS), again);
        Assert.Same(added, products.Get("candles"));
        Assert.True(products.Contains("candles"));
        // Catalogue products cannot be removed: the call returns false and the product stays. Only
        // what Add brought in can go.
        Assert.False(products.Remove(Products.SILVER_TOOTHS));
        Assert.True(products.Remove("candles"));
        Assert.False(products.Contains("candles"));
        Assert.True(products.Contains(Products.SILVER_TOOTHS));
    }

    [Fact]
    public void AValuableIsStoredWithItsProductUidAndAmount()
    {
        var json = Voda.DataService.RecordSerializer.ToJson(new Valuable(new Product(Products.SILVER_TOOTHS), 5));
        // The exact text is compared because it is the stored form: renaming _uid or Amount would
        // change the JSON and fail here.
        Assert.Equal("{\"Product\":{\"_uid\":\"silver_tooths\"},\"Amount\":5}", json);
        Assert.Equal(5, Voda.DataService.RecordSerializer.FromJson<Valuable>(json).Amount);
    }
}

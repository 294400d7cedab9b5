/*
 * Loads the authored item catalogue as a whole, then parses small broken ones from strings to
 * check the error text and the place it names.
 */
using Engine.Content;
using Extra.Backpack.Models;

namespace Game.Tests.Content;

public sealed class CatalogueTests
{
    /// <summary>
    /// Builds a new store on each access, so no state passes between tests through it.
    /// </summary>
    private static ContentStore Content => new(ContentStore.DefaultRoot());

    [Fact]
    public void TheItemDatabaseLoadsAndKnowsItsKinds()
    {
        var items = Items.Load(Content);

        Assert.NotEmpty(items.List);
        Assert.Equal("knife", items.Get("stick")!.ItemForBuild);
        Assert.Null(items.Get(Item.None));
    }

    [Theory]
    [InlineData("List:\n  - _uid: a\n  - _uid: a\n", "items.yaml:1:1: Items: item uid 'a' is listed twice")]
    [InlineData("List:\n  - _uid: a\n    Use: Build\n", "items.yaml:2:5: Items.List: item 'a' is for building but names no ItemForBuild")]
    [InlineData("List:\n  - _uid: a\n    Use: Build\n    ItemForBuild: b\n", "item 'a' builds into 'b', which is not in the list")]
    [InlineData("List:\n  - _uid: a\n    Use: Fly\n", "items.yaml:3:5: Items.List.Use: 'Fly' is not a ThingUse")]
    [InlineData("List:\n  - _uid: a\n    Parametres: { StackSize: 0 }\n", "StackSize must be at least 1")]
    public void ABrokenItemDatabaseIsReportedWithItsPlace(string yaml, string expected)
    {
        var errors = new List<ContentError>();
        DataFile.Parse<Items>(yaml, "items.yaml", errors);

        // Parse adds to the list instead of throwing, and one matching error is enough: the case
        // still passes if others are reported beside it.
        Assert.Contains(errors, e => e.ToString().Contains(expected));
    }
}

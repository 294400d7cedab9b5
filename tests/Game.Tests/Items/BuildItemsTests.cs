/*
 * Tests how BuildItems turns component items in the inventory into the item they build. Hold fills
 * the cells of an ItemRoom from short texts such as "plankx2", a test taps cells through
 * SelectOrBuild or calls a single step, and Contents gives the cells back in the same notation.
 */
using Veziduda.Components;

namespace Game.Tests.RoomItems;

public sealed class BuildItemsTests
{
    private readonly ItemRoom _room = new();
    private readonly BuildItems _build;

    public BuildItemsTests() => _build = new BuildItems(_room.Cells);

    /// <summary>
    /// The text is split at the letter x, so a kind with an x in its name can't be written here. A
    /// "-" leaves its cell empty but still uses up an index.
    /// </summary>
    private void Hold(params string[] cells)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] != "-")
            {
                var parts = cells[i].Split('x');
                Assert.True(_room.Cells.Put(i, parts[0], int.Parse(parts[1])));
            }
        }
    }

    private bool[] Selection() => _room.Inventory.Container.Cells.Select(c => c.Selected).ToArray();

    /// <summary>
    /// One of each component is used up and the result goes to the first free cell: with two planks
    /// and a rope, cell 0 keeps a plank and the ladder lands in cell 1. With two of each of three
    /// components no cell comes free, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "plankx1", "ropex1", "-" }, new[] { "ladderx1", "-", "-" })]
    [InlineData(new[] { "-", "plankx1", "ropex1" }, new[] { "ladderx1", "-", "-" })]
    [InlineData(new[] { "plankx2", "ropex1", "-" }, new[] { "plankx1", "ladderx1", "-" })]
    [InlineData(new[] { "plankx2", "ropex2", "nailx2" }, new[] { "plankx2", "ropex2", "nailx2" })]
    public void TwoSelectedComponentsBecomeTheItemTheyBuild(string[] before, string[] after)
    {
        Hold(before);
        var first = Array.FindIndex(before, c => c != "-");

        _build.SelectOrBuild(first);
        _build.SelectOrBuild(first + 1);

        Assert.Equal(after, _room.Contents());
    }

    /// <summary>
    /// Counted by cells: a plank and a rope against one stone is 2 - 1 = 1, too few, while the same
    /// pair alone gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "plankx1", "stonex1", "-" }, false)]
    [InlineData(new[] { "plankx1", "ropex1", "stonex1" }, false)]
    [InlineData(new[] { "plankx1", "ropex1", "-" }, true)]
    [InlineData(new[] { "plankx1", "ropex1", "nailx1" }, true)]
    public void ComponentsMustOutnumberOtherItemsByTwo(string[] cells, bool buildable)
    {
        Hold(cells);

        Assert.Equal(buildable, _build.IsBuildItem());
    }

    [Fact]
    public void WithoutComponentsATapMovesTheSelection()
    {
        Hold("keyx1", "stonex1", "plankx1");

        _build.SelectOrBuild(0);
        // One component against two other items isn't enough to build, so this tap replaces the
        // selection of cell 0.
        _build.SelectOrBuild(2);

        Assert.Equal([false, false, true], Selection());
        Assert.Equal(["keyx1", "stonex1", "plankx1"], _room.Contents());
    }

    [Fact]
    public void WithComponentsATapAddsToTheSelectionAndOnlyTwoComponentsBuild()
    {
        Hold("plankx1", "ropex1", "-");

        _build.SelectOrBuild(0);
        // An empty cell can be selected too, but it isn't a component, so the pair builds nothing.
        _build.SelectOrBuild(2);

        Assert.Equal([true, false, true], Selection());
        Assert.Equal(["plankx1", "ropex1", "-"], _room.Contents());
    }

    [Fact]
    public void RemovingComponentsTakesOneOfEachSelectedOrNotAndTellsNobody()
    {
        Hold("plankx2", "keyx1", "ropex1");
        var told = 0;
        // Added after the cells are filled, so it hears the removal alone.
        _room.Cells.Listen(() => told++);

        _build.RemoveBuildItems();

        Assert.Equal(["plankx1", "keyx1", "-"], _room.Contents());
        Assert.Equal(0, told);
    }

    [Fact]
    public void TheBuiltKindComesFromTheFirstComponentCell()
    {
        Assert.Equal(string.Empty, _build.GetNameForBuild());

        Hold("keyx1", "ropex1", "plankx1");

        // The key in cell 0 is passed over, and the rope in cell 1 gives the name.
        Assert.Equal("ladder", _build.GetNameForBuild());
    }
}

using Veziduda.Components;

namespace Game.Tests.RoomItems;

public sealed class BuildItemsTests
{
    private readonly ItemRoom _room = new();
    private readonly BuildItems _build;

    public BuildItemsTests() => _build = new BuildItems(_room.Cells);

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

    [Theory]
    [InlineData(new[] { "plankx1", "ropex1", "-" }, new[] { "ladderx1", "-", "-" })]
    [InlineData(new[] { "-", "plankx1", "ropex1" }, new[] { "ladderx1", "-", "-" })]
    [InlineData(new[] { "plankx2", "ropex1", "-" }, new[] { "plankx1", "ladderx1", "-" })]
    [InlineData(new[] { "plankx2", "ropex2", "nailx2" }, new[] { "plankx2", "ropex2", "nailx2" })]
    public void Two_selected_components_become_the_item_they_build(string[] before, string[] after)
    {
        Hold(before);
        var first = Array.FindIndex(before, c => c != "-");

        _build.SelectOrBuild(first);
        _build.SelectOrBuild(first + 1);

        Assert.Equal(after, _room.Contents());
    }

    [Theory]
    [InlineData(new[] { "plankx1", "stonex1", "-" }, false)]
    [InlineData(new[] { "plankx1", "ropex1", "stonex1" }, false)]
    [InlineData(new[] { "plankx1", "ropex1", "-" }, true)]
    [InlineData(new[] { "plankx1", "ropex1", "nailx1" }, true)]
    public void Components_must_outnumber_other_items_by_two(string[] cells, bool buildable)
    {
        Hold(cells);

        Assert.Equal(buildable, _build.IsBuildItem());
    }

    [Fact]
    public void Without_components_a_tap_moves_the_selection()
    {
        Hold("keyx1", "stonex1", "plankx1");

        _build.SelectOrBuild(0);
        _build.SelectOrBuild(2);

        Assert.Equal([false, false, true], Selection());
        Assert.Equal(["keyx1", "stonex1", "plankx1"], _room.Contents());
    }

    [Fact]
    public void With_components_a_tap_adds_to_the_selection_and_only_two_components_build()
    {
        Hold("plankx1", "ropex1", "-");

        _build.SelectOrBuild(0);
        _build.SelectOrBuild(2);

        Assert.Equal([true, false, true], Selection());
        Assert.Equal(["plankx1", "ropex1", "-"], _room.Contents());
    }

    [Fact]
    public void Removing_components_takes_one_of_each_selected_or_not_and_tells_nobody()
    {
        Hold("plankx2", "keyx1", "ropex1");
        var told = 0;
        _room.Cells.Listen(() => told++);

        _build.RemoveBuildItems();

        Assert.Equal(["plankx1", "keyx1", "-"], _room.Contents());
        Assert.Equal(0, told);
    }

    [Fact]
    public void The_built_kind_comes_from_the_first_component_cell()
    {
        Assert.Equal(string.Empty, _build.GetNameForBuild());

        Hold("keyx1", "ropex1", "plankx1");

        Assert.Equal("ladder", _build.GetNameForBuild());
    }
}

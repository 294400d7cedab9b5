/*
 * Tests the inventory through its two controllers: StackContainer, which works by kind across
 * cells, and CellContainer, which works by cell index. Both are made from the same settings and
 * share one container of three cells, so tests often arrange cells through one controller and act
 * through the other. Quantities and Kinds read the cells back as plain arrays. _told counts the
 * notifications listeners get, and since putting items in during setup raises it too, tests
 * compare it with a value taken just before the step under test.
 */
using Extra.Backpack.Controllers;
using Extra.Backpack.Enums;
using Extra.Backpack.Models;

namespace Game.Tests.Inventory;

// One case puts a kind the database lacks, which logs an error: alone, no test that fails on a
// logged error hears it.
[Collection(RoomItems.AloneCollection.NAME)]
public sealed class InventoryTests
{
    private readonly StackContainer _stack;
    private readonly CellContainer _cells;
    private int _told;

    public InventoryTests()
    {
        // The whole item database for these tests: coins and sticks stack to ten, while a key
        // takes a cell to itself.
        var items = new Items
        {
            List =
            [
                Make("coin", stackable: true, size: 10),
                Make("key", stackable: false, size: 1),
                Make("stick", stackable: true, size: 10),
            ],
        };
        var factory = new ContainersFactory(items);
        // One settings object goes to both factory calls, and the two controllers end up on the
        // same container.
        var settings = new Container.Settings { Uid = "Main", Size = 3 };
        _stack = factory.Stack(settings);
        _cells = factory.Cell(settings);
        _stack.Listen(() => _told++);
    }

    private static Item Make(string uid, bool stackable, int size) => new()
    {
        _uid = uid,
        Uid = new ThingType(uid),
        Use = ThingUse.Use,
        Parametres = new Parametres { Stackable = stackable, StackSize = size },
    };

    private int[] Quantities() => _stack.Container.Cells.Select(c => c.Quantity).ToArray();

    /// <summary>
    /// Shows an empty cell as "-", so a whole layout can be compared at once.
    /// </summary>
    private string[] Kinds() => _stack.Container.Cells.Select(c => c.Thing?._uid ?? "-").ToArray();

    [Fact]
    public void BothControllersWorkOnOneContainer()
    {
        Assert.Same(_stack.Container, _cells.Container);
    }

    /// <summary>
    /// A put tops up a started stack before it opens a new cell: 5 and then 8 gives 10 and 3. A put
    /// of 35 returns false because three cells hold 30, but the 30 that fit stay.
    /// </summary>
    [Theory]
    [InlineData(new[] { 15 }, true, new[] { 10, 5, 0 })]
    [InlineData(new[] { 25 }, true, new[] { 10, 10, 5 })]
    [InlineData(new[] { 35 }, false, new[] { 10, 10, 10 })]
    [InlineData(new[] { 9, 1 }, true, new[] { 10, 0, 0 })]
    [InlineData(new[] { 9, 1, 1 }, true, new[] { 10, 1, 0 })]
    [InlineData(new[] { 5, 8 }, true, new[] { 10, 3, 0 })]
    [InlineData(new[] { 5, 20 }, true, new[] { 10, 10, 5 })]
    public void PutFillsPartialStacksFirstThenEmptyCells(int[] puts, bool lastResult, int[] expected)
    {
        var result = false;
        foreach (var count in puts)
        {
            // Overwritten on each pass, so the expected result describes the last put.
            result = _stack.Put("coin", count);
        }

        Assert.Equal(lastResult, result);
        Assert.Equal(expected, Quantities());
        Assert.Equal(expected.Select(q => q == 0 ? "-" : "coin"), Kinds());
    }

    [Fact]
    public void APutThatRunsOutOfCellsTellsNoListener()
    {
        // 30 of the 35 coins do go in, yet since the put as a whole fails, no listener is told.
        Assert.False(_stack.Put("coin", 35));
        Assert.Equal(0, _told);
    }

    [Fact]
    public void NonStackableKindsTakeACellEach()
    {
        Assert.True(_stack.Put("key", 1));
        Assert.True(_stack.Put("key", 1));
        Assert.Equal(new[] { "key", "key", "-" }, Kinds());
    }

    /// <summary>
    /// The text "null" acts as the kind for nothing and is refused like a count of zero or less,
    /// leaving the cells untouched.
    /// </summary>
    [Theory]
    [InlineData("null", 1)]
    [InlineData("coin", 0)]
    [InlineData("coin", -2)]
    public void PutRefusesNothingAndNonPositiveCounts(string uid, int count)
    {
        Assert.False(_stack.Put(uid, count));
        Assert.Equal(new[] { 0, 0, 0 }, Quantities());
    }

    [Fact]
    public void SelectPicksEveryStackOfTheKindAndOnlyThose()
    {
        _cells.Put(0, "stick", 1);
        _cells.Put(1, "coin", 1);
        _cells.Put(2, "stick", 1);
        // A cell of another kind is selected first, to show that selecting by kind clears it.
        _cells.Select(1);

        _stack.Select("stick");

        Assert.Equal(new[] { true, false, true }, _stack.Container.Cells.Select(c => c.Selected));
    }

    [Fact]
    public void SelectOfAKindNotHeldDeselectsAllAndFails()
    {
        _cells.Put(0, "stick", 1);
        _cells.Select(0);

        // The old selection is dropped even though the call throws, so a caller that catches the
        // error is left with nothing selected.
        var error = Assert.Throws<InvalidOperationException>(() => _stack.Select("key"));

        Assert.Equal("No item of \"key\" kind in inventory!", error.Message);
        Assert.All(_stack.Container.Cells, c => Assert.False(c.Selected));
    }

    [Fact]
    public void RemoveByCountDrainsCellsInOrder()
    {
        _cells.Put(0, "coin", 2);
        _cells.Put(1, "coin", 2);

        // Three coins take both from cell 0 and one from cell 1. The later request for two fails,
        // as a single coin is left.
        Assert.True(_stack.Remove("coin", 3));
        Assert.Equal(new[] { 0, 1, 0 }, Quantities());
        Assert.False(_stack.Remove("coin", 2));
    }

    /// <summary>
    /// Removing without a count also clears the first selected cell, which need not be the one
    /// drained: "one coin" takes from cell 0 but deselects cell 1. Removing with a count leaves
    /// selections alone unless a cell runs empty, as cell 2 does with five coins.
    /// </summary>
    public static TheoryData<string, Func<StackContainer, bool>, int[], bool[]> Removals => new()
    {
        // over coin 3, stick 1 and coin 2 with the last two selected: what is left, what stays selected
        { "one coin", s => s.Remove("coin"), [2, 1, 2], [false, false, true] },
        { "the stick", s => s.Remove("stick"), [3, 0, 2], [false, false, false] },
        { "two coins", s => s.Remove("coin", 2), [1, 1, 2], [false, true, true] },
        { "four coins", s => s.Remove("coin", 4), [0, 1, 1], [false, true, true] },
        { "all five coins", s => s.Remove("coin", 5), [0, 1, 0], [false, true, false] },
        { "one of each", s => { s.RemoveAll(); return true; }, [2, 0, 1], [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void RemovingOneItemClearsTheFirstSelectionAndRemovingACountKeepsIt(string what, Func<StackContainer, bool> remove, int[] left, bool[] selected)
    {
        _cells.Put(0, "coin", 3);
        _cells.Put(1, "stick", 1);
        _cells.Put(2, "coin", 2);
        // Selecting by index adds to the selection, so cells 1 and 2 are both selected when the
        // removal starts.
        _cells.Select(1);
        _cells.Select(2);

        Assert.True(remove(_stack), what);

        Assert.Equal(left, Quantities());
        // Compared through SequenceEqual so that a failure can name the case.
        Assert.True(selected.SequenceEqual(_stack.Container.Cells.Select(c => c.Selected)), what);
    }

    /// <summary>
    /// A completed change tells the listeners once and a refused one does not tell them. RemoveAll
    /// and Clear are exceptions: they change the cells without telling anyone, so code that shows
    /// the inventory won't hear of them.
    /// </summary>
    public static TheoryData<string, Action<StackContainer, CellContainer>, int> Changes => new()
    {
        // over coin 3 and stick 1: an operation, how many times the listeners hear of it
        { "a put on a stack", (s, _) => s.Put("coin", 2), 1 },
        { "a put into an empty cell", (s, _) => s.Put("key", 1), 1 },
        { "a put past the cells", (s, _) => s.Put("coin", 100), 0 },
        { "a kind selected", (s, _) => s.Select("stick"), 1 },
        { "one removed", (s, _) => s.Remove("coin"), 1 },
        { "a count removed", (s, _) => s.Remove("coin", 2), 1 },
        { "a count not held", (s, _) => s.Remove("coin", 4), 0 },
        { "one of each removed", (s, _) => s.RemoveAll(), 0 },
        { "everything cleared", (s, _) => s.Clear(), 0 },
        { "a put into a cell", (_, c) => c.Put(2, "key", 1), 1 },
        { "a put into a cell of another kind", (_, c) => c.Put(1, "coin", 1), 0 },
        { "a removal from a cell", (_, c) => c.Remove(0, "coin", 1), 1 },
        { "a swap", (_, c) => c.Swap(0, c.Container.Cells[2]), 1 },
        { "a swap into an empty cell", (_, c) => c.SwapOrCombine(2, c.Container.Cells[0]), 1 },
        { "a combination", (_, c) => Combine(c), 1 },
        { "a cell selected", (_, c) => c.Select(1), 1 },
    };

    // a second stack of coins put straight into the last cell, which tells no one, then combined
    private static void Combine(CellContainer cells)
    {
        // Reuses the thing from cell 0 so the kinds match; 3 and 4 coins fit into one stack of
        // ten, so this combines rather than swaps.
        cells.Container.Cells[2].Set(cells.Container.Cells[0].Thing, 4);
        cells.SwapOrCombine(0, cells.Container.Cells[2]);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeIsToldOnceToEachListenerOfTheContainer(string what, Action<StackContainer, CellContainer> change, int told)
    {
        _cells.Put(0, "coin", 3);
        _cells.Put(1, "stick", 1);
        var heard = 0;
        // Registered after the cells are filled, so the setup puts aren't counted. It is one
        // delegate in a variable because both Listen calls must pass the same one to be recognised
        // as a single listener.
        Action listener = () => heard++;
        // one container behind both controllers, and a listener is kept once
        _stack.Listen(listener);
        _cells.Listen(listener);

        change(_stack, _cells);

        Assert.True(told == heard, $"{what}: told {heard} times");
    }

    [Fact]
    public void AListenerThatLeavesHearsNoMore()
    {
        var heard = 0;
        Action listener = () => heard++;
        _cells.Listen(listener);
        _stack.Put("coin", 1);

        // Joined through one controller and removed through the other, which works because the
        // listeners belong to the shared container. The same delegate has to be passed to be
        // found.
        _stack.Unlisten(listener);
        _stack.Put("coin", 1);

        Assert.Equal(1, heard);
    }

    /// <summary>
    /// Valid indexes run from 0 to 2, so 3 and -1 miss on either side. They leave the selection as
    /// it was, yet listeners are still told once.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, true })]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(-1, new[] { true, true, true })]
    public void DeselectClearsOnlyItsCellAndTellsTheListenersEvenForABadIndex(int index, bool[] selected)
    {
        _cells.Put(0, "coin", 1);
        _cells.Put(1, "coin", 1);
        _cells.Put(2, "stick", 1);
        for (var i = 0; i < 3; i++)
        {
            _cells.Select(i);
        }

        var before = _told;

        _cells.Deselect(index);

        Assert.Equal(selected, _stack.Container.Cells.Select(c => c.Selected));
        Assert.Equal(before + 1, _told);
    }

    [Fact]
    public void ClearEmptiesEveryCellAndItsSelectionSilently()
    {
        _cells.Put(0, "coin", 3);
        _cells.Put(1, "key", 1);
        _cells.Select(0);
        // Taken after the puts and the selection, which tell listeners themselves, so the
        // comparison covers Clear alone.
        var before = _told;

        _stack.Clear();

        Assert.All(_stack.Container.Cells, c => Assert.True(c.IsEmpty && !c.Selected && c.Quantity == 0));
        Assert.Equal(before, _told);
    }

    /// <summary>
    /// The kind "null" is refused as a request; the two empty cells don't count as holding it.
    /// </summary>
    [Fact]
    public void NothingIsNeverRemovedNorCounted()
    {
        _cells.Put(0, "coin", 3);

        Assert.False(_stack.Remove("null"));
        Assert.False(_stack.Remove("null", 1));
        Assert.Equal(0, _stack.Count("null"));
        Assert.False(_stack.Contains("null"));
        Assert.Equal(new[] { 3, 0, 0 }, Quantities());
    }

    [Fact]
    public void AKindIsHeldOnlyWhileACellHoldsItAndOneNotHeldOrNotInTheDatabaseIsRefusedSilently()
    {
        _cells.Put(0, "coin", 3);
        var before = _told;

        // "key" is in the database but not held, while "ghost" isn't in the database at all. These
        // calls return false without telling listeners or changing a cell.
        var refused = (_stack.Remove("key"), _stack.Remove("key", 1), _stack.Put("ghost", 1));

        Assert.Equal((true, false), (_stack.Contains("coin"), _stack.Contains("key")));
        Assert.Equal((false, false, false), refused);
        Assert.Equal(new[] { 3, 0, 0 }, Quantities());
        Assert.Equal(before, _told);
        // Taking the last three coins empties the cell, so Contains turns false straight away.
        Assert.True(_stack.Remove("coin", 3));
        Assert.False(_stack.Contains("coin"));
    }

    [Fact]
    public void RemoveAllTakesOneFromEachCellSilently()
    {
        _cells.Put(0, "key", 1);
        _cells.Put(1, "coin", 3);
        var before = _told;

        _stack.RemoveAll();

        // The key's cell goes from 1 to 0 and the coins from 3 to 2; the empty third cell is
        // passed over without an error.
        Assert.Equal(new[] { 0, 2, 0 }, Quantities());
        Assert.Equal(before, _told);
    }

    /// <summary>
    /// A single put into a cell can't exceed the stack size, which is 1 for a key and 10 for a
    /// coin. It is refused whole: 11 coins don't leave 10 behind.
    /// </summary>
    [Theory]
    [InlineData("key", 2, false)]
    [InlineData("key", 1, true)]
    [InlineData("coin", 11, false)]
    [InlineData("coin", 10, true)]
    [InlineData("coin", 0, false)]
    public void CellPutRespectsStacking(string uid, int count, bool expected)
    {
        Assert.Equal(expected, _cells.Put(0, uid, count));
    }

    [Fact]
    public void CellPutRefusesAnotherKindAndBadIndexes()
    {
        _cells.Put(0, "coin", 1);

        Assert.False(_cells.Put(0, "stick", 1));
        Assert.False(_cells.Put(3, "stick", 1));
        Assert.False(_cells.Put(-1, "stick", 1));
    }

    /// <summary>
    /// The kind passed in isn't compared with what the cell holds: asking for 3 sticks takes the 3
    /// coins. It still has to name something, so "null" is refused, as are a zero count and an
    /// index outside the cells.
    /// </summary>
    [Theory]
    // cell 0 holds 3 coins: index, kind, count, done, what cell 0 holds then
    [InlineData(0, "coin", 2, true, 1)]
    [InlineData(0, "stick", 3, true, 0)]
    [InlineData(3, "coin", 1, false, 3)]
    [InlineData(-1, "coin", 1, false, 3)]
    [InlineData(0, "coin", 0, false, 3)]
    [InlineData(0, "null", 1, false, 3)]
    public void CellRemoveTakesFromTheCellWhateverItHolds(int index, string uid, int count, bool done, int left)
    {
        _cells.Put(0, "coin", 3);

        Assert.Equal(done, _cells.Remove(index, uid, count));
        Assert.Equal(left, Quantities()[0]);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void SwapsRefuseABadIndex(int index)
    {
        _cells.Put(0, "coin", 3);

        // The cell passed as the second argument is valid, so the refusal comes from the index.
        Assert.False(_cells.Swap(index, _cells.Container.Cells[0]));
        Assert.False(_cells.SwapOrCombine(index, _cells.Container.Cells[0]));
        Assert.Equal(new[] { 3, 0, 0 }, Quantities());
    }

    /// <summary>
    /// Items move from the other cell into the target up to ten: 4 and 6 fill it exactly and empty
    /// the other. A target already at 10 takes nothing, and the call still returns true without
    /// swapping the stacks.
    /// </summary>
    [Theory]
    // target, other, what they hold after combining
    [InlineData(4, 6, 10, 0)]
    [InlineData(10, 3, 10, 3)]
    [InlineData(2, 5, 7, 0)]
    public void SwapOrCombineMovesWhatFitsAndEmptiesTheOtherWhenAllFit(int target, int other, int targetAfter, int otherAfter)
    {
        _cells.Put(0, "coin", target);
        _cells.Put(1, "coin", other);

        Assert.True(_cells.SwapOrCombine(0, _cells.Container.Cells[1]));

        Assert.Equal(new[] { targetAfter, otherAfter, 0 }, Quantities());
        Assert.Equal(otherAfter == 0, _cells.Container.Cells[1].IsEmpty);
    }

    [Fact]
    public void AnItemStacksByTenUnlessItsRecordSaysOtherwise()
    {
        var errors = new List<Engine.Content.ContentError>();

        // The record gives no stacking data, so the values checked below are the defaults an item
        // gets when its content leaves them out.
        var items = Engine.Content.DataFile.Parse<Items>("List: [{ _uid: coin, Use: Use, Icon: items/coin }]", "items.yaml", errors)!;

        Assert.Empty(errors);
        Assert.Equal((true, 10), (items.List[0].Parametres.Stackable, items.List[0].Parametres.StackSize));
    }

    [Fact]
    public void SwapOrCombineTopsUpTheTargetStack()
    {
        _cells.Put(0, "coin", 7);
        _cells.Put(1, "coin", 6);

        Assert.True(_cells.SwapOrCombine(0, _cells.Container.Cells[1]));

        // The target has room for 3 of the 6 coins, and the remaining 3 stay where they were.
        Assert.Equal(new[] { 10, 3, 0 }, Quantities());
    }

    [Fact]
    public void SwapOrCombineOfDifferentKindsSwapsAndClearsSelection()
    {
        _cells.Put(0, "coin", 2);
        _cells.Put(1, "key", 1);
        _cells.Select(0);

        // A coin and a key can't share a stack, so the cells trade contents, and the selection is
        // dropped instead of moving with the coins.
        Assert.True(_cells.SwapOrCombine(0, _cells.Container.Cells[1]));

        Assert.Equal(new[] { "key", "coin", "-" }, Kinds());
        Assert.All(_cells.Container.Cells, c => Assert.False(c.Selected));
        // Swapping a cell with itself is refused.
        Assert.False(_cells.Swap(0, _cells.Container.Cells[0]));
    }

    [Fact]
    public void CellPrimitivesFailWithTheirTexts()
    {
        var cell = new Cell();
        cell.Set(new Item { _uid = "coin" }, 2);

        Assert.Equal("Count can't be smaller than 1", Assert.Throws<InvalidOperationException>(() => cell.Add(0)).Message);
        // The 3 in the text is the shortfall, as the cell holds 2 and 5 are asked for.
        Assert.Equal("Not enough of items-3/5", Assert.Throws<InvalidOperationException>(() => cell.Remove(5)).Message);
        // Both failed calls leave the quantity as it was.
        Assert.Equal(2, cell.Quantity);

        cell.Selected = true;
        // A negative count is accepted here and empties the cell of 2. Becoming empty also clears
        // the selection.
        cell.Remove(-2);
        Assert.True(cell.IsEmpty);
        Assert.False(cell.Selected);
    }
}

/*
 * Pairs an item with its count, both changed only through the methods here. Set with null and
 * Empty each leave no item and a count of zero, but of the two only Empty also clears Selected.
 */
namespace Extra.Backpack.Models;

/// <summary>One inventory cell: nothing, or a stack of one kind.</summary>
public sealed class Cell
{
    private Item? _thing;
    private int _quantity;

    public Item? Thing => _thing;

    public int Quantity => _quantity;

    public bool Selected;

    public bool IsEmpty => _thing is null;

    public bool Holds(ThingType uid) => _thing is not null && _thing.Uid == uid;

    public void Set(Item? thing, int quantity)
    {
        _thing = thing;
        _quantity = thing is null ? 0 : quantity;
    }

    public void Add(int count)
    {
        if (count <= 0)
        {
            throw new InvalidOperationException("Count can't be smaller than 1");
        }

        _quantity += count;
    }

    public void Remove(int count)
    {
        // The sign is dropped, so -2 and 2 both take two. From a stack of 5, 2 leaves 3, 5 empties
        // the cell, and 6 throws with the stack unchanged.
        count = Math.Abs(count);
        if (count == _quantity)
        {
            Empty();
        }
        else if (count < _quantity)
        {
            _quantity -= count;
        }
        else
        {
            throw new InvalidOperationException("Not enough of items" + (_quantity - count) + "/" + count);
        }
    }

    public void Empty()
    {
        _thing = null;
        _quantity = 0;
        Selected = false;
    }
}

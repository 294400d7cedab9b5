/*
 * Edits a container one cell at a time: the index picks the cell and the bool result tells whether
 * the request was accepted. Put takes the stacking rule from the item database before it touches
 * the cell, while Swap and SwapOrCombine exchange contents with a cell handed in by the caller.
 * Accepted changes end in Container.Fire, which reaches this container's listeners, not those of
 * another container the other cell may come from.
 */
using Extra.Backpack.Models;

namespace Extra.Backpack.Controllers;

/// <summary>The container addressed by cell index (what the in-game screen uses).</summary>
public sealed class CellContainer : ContainerManager
{
    public CellContainer(Container container, Items database)
        : base(container, database)
    {
    }

    private bool IsValid(int index) => index >= 0 && index < Container.Cells.Length;

    public bool Put(int index, ThingType uid, int count)
    {
        if (!IsValid(index) || count <= 0 || uid.IsNone)
        {
            return false;
        }

        var cell = Container.Cells[index];
        if (!cell.IsEmpty && !cell.Holds(uid))
        {
            return false;
        }

        var item = _database.Get(uid);
        if (item is null)
        {
            return false;
        }

        // A non-stackable kind goes in singly and into an empty cell, whatever its StackSize. A
        // stackable one must fit whole: with StackSize 10, a cell of 8 accepts 2 and refuses 3,
        // with nothing split.
        if (!item.Parametres.Stackable)
        {
            if (count != 1 || !cell.IsEmpty)
            {
                return false;
            }
        }
        else if (cell.Quantity + count > item.Parametres.StackSize)
        {
            return false;
        }

        // Set gives the empty cell its kind at quantity 0, so the Add below brings it to exactly
        // count.
        if (cell.IsEmpty)
        {
            cell.Set(item, 0);
        }

        cell.Add(count);
        Container.Fire();
        return true;
    }

    public bool Remove(int index, ThingType uid, int count)
    {
        if (!IsValid(index) || count <= 0 || uid.IsNone)
        {
            return false;
        }

        Container.Cells[index].Remove(count);
        Container.Fire();
        return true;
    }

    public bool Swap(int index, Cell other)
    {
        if (!IsValid(index) || ReferenceEquals(Container.Cells[index], other))
        {
            return false;
        }

        var cell = Container.Cells[index];
        // Both values are copied out first because the next Set overwrites them.
        var (thing, quantity) = (cell.Thing, cell.Quantity);
        cell.Set(other.Thing, other.Quantity);
        other.Set(thing, quantity);
        cell.Selected = false;
        other.Selected = false;
        Container.Fire();
        return true;
    }

    public bool SwapOrCombine(int index, Cell other)
    {
        // Without the ReferenceEquals test, a cell combined with itself would add its own quantity
        // and then be emptied.
        if (!IsValid(index) || ReferenceEquals(Container.Cells[index], other))
        {
            return false;
        }

        var cell = Container.Cells[index];
        if (cell.Thing is { } thing && other.Holds(thing.Uid) && thing.Parametres.Stackable)
        {
            var size = thing.Parametres.StackSize;
            if (cell.Quantity + other.Quantity <= size)
            {
                cell.Add(other.Quantity);
                other.Empty();
            }
            else
            {
                // With size 10, 7 here and 6 there, 3 move and 3 stay behind. A full cell here
                // gives 0, and both cells keep their contents.
                var moved = Math.Min(size - cell.Quantity, other.Quantity);
                if (moved > 0)
                {
                    cell.Add(moved);
                    other.Set(other.Thing, other.Quantity - moved);
                }
            }

            Container.Fire();
            return true;
        }

        return Swap(index, other);
    }

    public void Select(int index)
    {
        if (IsValid(index))
        {
            Container.Cells[index].Selected = true;
            Container.Fire();
        }
    }

    /// <summary>
    /// An index out of range clears nothing, yet the listeners are still called.
    /// </summary>
    public void Deselect(int index)
    {
        if (IsValid(index))
        {
            Container.Cells[index].Selected = false;
        }

        Container.Fire();
    }
}

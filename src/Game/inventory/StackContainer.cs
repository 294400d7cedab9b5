/*
 * Treats the container as a bag: callers name a kind and a count, and the code here chooses the
 * cells, in index order. Put tops up cells of the same kind before it opens empty ones, and the
 * counted Remove drains cells until the count is met. The stack size comes from the item database,
 * while the quantities live in the shared cells.
 */
using Extra.Backpack.Models;

namespace Extra.Backpack.Controllers;

/// <summary>The container as a bag addressed by item kind (what room objects use).</summary>
public sealed class StackContainer : ContainerManager
{
    public StackContainer(Container container, Items database)
        : base(container, database)
    {
    }

    public bool Put(ThingType uid, int count)
    {
        if (count <= 0 || uid.IsNone)
        {
            return false;
        }

        var item = _database.Get(uid);
        if (item is null)
        {
            // A kind outside the database cannot be drawn or stacked; refuse it rather than corrupt a cell.
            Engine.Diagnostics.Log.Error($"item '{uid}' is not in the item database");
            return false;
        }

        var size = item.Parametres.StackSize;
        if (item.Parametres.Stackable)
        {
            // Partly filled cells come first. With size 10, a cell of 8 and an empty one, putting
            // 5 adds 2 to the first and leaves 3 for the loop over empty cells.
            foreach (var cell in Container.Cells)
            {
                if (!cell.Holds(uid) || cell.Quantity >= size)
                {
                    continue;
                }

                if (cell.Quantity + count <= size)
                {
                    cell.Add(count);
                    Container.Fire();
                    return true;
                }

                var room = size - cell.Quantity;
                cell.Add(room);
                count -= room;
            }
        }

        // From here count is what still has no place. For a stackable kind of size 10, 23 left
        // over fill three empty cells with 10, 10 and 3.
        foreach (var cell in Container.Cells)
        {
            if (!cell.IsEmpty)
            {
                continue;
            }

            if (count <= size)
            {
                cell.Set(item, count);
                Container.Fire();
                return true;
            }

            cell.Set(item, size);
            count -= size;
        }

        return false;
    }

    public void Select(ThingType uid)
    {
        if (!uid.IsNone)
        {
            var any = false;
            foreach (var cell in Container.Cells)
            {
                // Rewriting the flag on each cell drops an earlier selection of another kind and
                // marks all cells of this one, not just the first.
                cell.Selected = cell.Holds(uid);
                any |= cell.Selected;
            }

            if (any)
            {
                Container.Fire();
                return;
            }
        }

        throw new InvalidOperationException($"No item of \"{uid.Uid}\" kind in inventory!");
    }

    /// <summary>
    /// Sums over all cells of the kind: cells of 4 and 7 give 11. The counted Remove uses this as
    /// its check.
    /// </summary>
    public int Count(ThingType uid)
    {
        if (uid.IsNone)
        {
            return 0;
        }

        var total = 0;
        foreach (var cell in Container.Cells)
        {
            if (cell.Holds(uid))
            {
                total += cell.Quantity;
            }
        }

        return total;
    }

    /// <summary>
    /// Takes one piece from the first cell holding the kind, then clears the selection, even if
    /// another cell was the selected one.
    /// </summary>
    public bool Remove(ThingType uid)
    {
        if (uid.IsNone)
        {
            return false;
        }

        foreach (var cell in Container.Cells)
        {
            if (cell.Holds(uid))
            {
                cell.Remove(1);
                Deselect();
                Container.Fire();
                return true;
            }
        }

        return false;
    }

    public bool Remove(ThingType uid, int count)
    {
        // The total is checked before a cell is touched, so asking for more than the bag holds
        // changes nothing.
        if (uid.IsNone || Count(uid) < count)
        {
            return false;
        }

        var stopped = false;
        foreach (var cell in Container.Cells)
        {
            if (!cell.Holds(uid))
            {
                continue;
            }

            // Removing 5 from cells of 3 and 10 takes the 3, carries 2 over and leaves 8 in the
            // second cell.
            if (cell.Quantity >= count)
            {
                cell.Remove(count);
                stopped = true;
                break;
            }

            // The count must be lowered before the cell is drained, because it reads the quantity
            // that Remove is about to change.
            count -= cell.Quantity;
            cell.Remove(cell.Quantity);
        }

        if (!stopped)
        {
            Deselect();
        }

        Container.Fire();
        return true;
    }

    /// <summary>Takes one item out of every cell that holds something; listeners are not told.</summary>
    public void RemoveAll()
    {
        foreach (var cell in Container.Cells)
        {
            if (!cell.IsEmpty)
            {
                cell.Remove(1);
            }
        }

        Deselect();
    }
}

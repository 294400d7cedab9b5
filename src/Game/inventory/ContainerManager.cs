/*
 * Gives the index-based and the kind-based controller a common base over one container and the
 * item database. It keeps no cell state of its own: queries and subscriptions go straight to the
 * Container, so two controllers over the same one see the same cells and listeners.
 */
using Extra.Backpack.Models;

namespace Extra.Backpack.Controllers;

/// <summary>What both views of the container share.</summary>
public abstract class ContainerManager
{
    protected readonly Items _database;

    protected ContainerManager(Container container, Items database)
    {
        Container = container;
        _database = database;
    }

    public Container Container { get; }

    public Cell? Selected() => Container.Selected;

    /// <summary>
    /// Stops at the first cell holding the kind, so it tells presence, not quantity. The none kind
    /// is never contained.
    /// </summary>
    public bool Contains(ThingType uid)
    {
        if (uid.IsNone)
        {
            return false;
        }

        foreach (var cell in Container.Cells)
        {
            if (cell.Holds(uid))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => Container.Clear();

    /// <summary>Clears the first selected cell only; listeners are not told.</summary>
    public void Deselect()
    {
        var selected = Container.Selected;
        if (selected is not null)
        {
            selected.Selected = false;
        }
    }

    public void Listen(Action callback) => Container.Listen(callback);

    public void Unlisten(Action callback) => Container.Unlisten(callback);
}

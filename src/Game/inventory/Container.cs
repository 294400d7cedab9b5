/*
 * Holds the cells and the listener list that the controllers over one container share. The cells
 * are created once in the constructor and then changed in place, so a reference to a cell stays
 * valid for the container's lifetime. Nothing here calls Fire by itself: whoever changes a cell
 * must call it afterwards.
 */
namespace Extra.Backpack.Models;

/// <summary>A fixed row of cells with listeners that the controllers tell after each change.</summary>
public sealed class Container
{
    private readonly List<Action> _listeners = new();

    public Container(Settings settings)
    {
        Uid = settings.Uid;
        Cells = new Cell[settings.Size];
        for (var i = 0; i < Cells.Length; i++)
        {
            Cells[i] = new Cell();
        }
    }

    public string Uid { get; }

    public Cell[] Cells { get; }

    public Cell? Selected
    {
        get
        {
            // Several cells may be flagged at once; the one with the lowest index wins.
            foreach (var cell in Cells)
            {
                if (cell.Selected)
                {
                    return cell;
                }
            }

            return null;
        }
    }

    public void Listen(Action callback)
    {
        // A callback registered twice is still called once per change, and one Unlisten removes
        // it.
        if (!_listeners.Contains(callback))
        {
            _listeners.Add(callback);
        }
    }

    public void Unlisten(Action callback) => _listeners.Remove(callback);

    public void Fire()
    {
        // The loop runs over a copy, so a listener may call Listen or Unlisten while being
        // notified; such a change takes effect from the next Fire.
        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }

    /// <summary>Empties every cell without telling the listeners.</summary>
    public void Clear()
    {
        foreach (var cell in Cells)
        {
            cell.Empty();
        }
    }

    public sealed class Settings
    {
        public string Uid = "Main";
        public int Size = 3;
    }
}

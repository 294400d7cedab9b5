/*
 * Keeps the containers by uid and builds controllers on top of them. Cell and Stack create a new
 * controller per call, but for equal uids both work on the same Container, so a change made
 * through one notifies listeners registered through the other.
 */
using Extra.Backpack.Models;

namespace Extra.Backpack.Controllers;

/// <summary>Hands out one container per uid, and controllers over it.</summary>
public sealed class ContainersFactory
{
    private readonly Items _database;
    private readonly Dictionary<string, Container> _containers = new(StringComparer.Ordinal);

    public ContainersFactory(Items database) => _database = database;

    public Container Container(Container.Settings settings)
    {
        // The first call for a uid fixes the size: asking for "Main" with 3 cells and later with 5
        // returns the same 3 cells.
        if (!_containers.TryGetValue(settings.Uid, out var container))
        {
            container = new Container(settings);
            _containers[settings.Uid] = container;
        }

        return container;
    }

    public CellContainer Cell(Container.Settings settings) => new(Container(settings), _database);

    public StackContainer Stack(Container.Settings settings) => new(Container(settings), _database);
}

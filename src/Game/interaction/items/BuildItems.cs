using Extra.Backpack.Controllers;
using Extra.Backpack.Enums;
using Extra.Backpack.Models;

namespace Veziduda.Components;

/// <summary>Combines component items (use Build) held in the inventory into the item they make.</summary>
public sealed class BuildItems
{
    public const int BUILD_CELL = 0;

    private readonly CellContainer _cellContainer;

    public BuildItems(CellContainer cellContainer) => _cellContainer = cellContainer ?? throw new ArgumentNullException(nameof(cellContainer));

    private Cell[] Cells => _cellContainer.Container.Cells;

    private static bool IsComponent(Cell cell) => cell.Thing is { Use: ThingUse.Build };

    /// <summary>Components outnumber everything else in the inventory by more than one.</summary>
    public bool IsBuildItem()
    {
        var sum = 0;
        foreach (var cell in Cells)
        {
            if (!cell.IsEmpty)
            {
                sum += IsComponent(cell) ? 1 : -1;
            }
        }

        return sum > 1;
    }

    public bool IsComponentsSelected()
    {
        var selected = 0;
        foreach (var cell in Cells)
        {
            if (cell.Selected && IsComponent(cell))
            {
                selected++;
            }
        }

        return selected > 1;
    }

    public string GetNameForBuild()
    {
        foreach (var cell in Cells)
        {
            if (IsComponent(cell))
            {
                return cell.Thing!.ItemForBuild;
            }
        }

        return string.Empty;
    }

    /// <summary>One item out of every component cell, selected or not; listeners are not told.</summary>
    public void RemoveBuildItems() => TakeComponents(null);

    /// <summary>A tap on inventory cell <paramref name="index"/>: select it, or build when components are picked.</summary>
    public void SelectOrBuild(int index)
    {
        if (!IsBuildItem())
        {
            _cellContainer.Deselect();
            _cellContainer.Select(index);
            return;
        }

        _cellContainer.Select(index);
        if (!IsComponentsSelected())
        {
            return;
        }

        var name = GetNameForBuild();
        var taken = new List<(Cell Cell, Item Kind)>();
        TakeComponents(taken);
        D.Log("name=" + name);
        if (_cellContainer.Put(BUILD_CELL, name, 1) || PutAnywhere(name))
        {
            return;
        }

        // nowhere to put the new item: the components come back rather than vanish
        Engine.Diagnostics.Log.Warning($"building '{name}' found no cell for it; the components were given back");
        foreach (var (cell, kind) in taken)
        {
            if (cell.IsEmpty)
            {
                cell.Set(kind, 1);
            }
            else
            {
                cell.Add(1);
            }
        }

        _cellContainer.Container.Fire();
    }

    private bool PutAnywhere(string name)
    {
        for (var i = 0; i < Cells.Length; i++)
        {
            if (i != BUILD_CELL && _cellContainer.Put(i, name, 1))
            {
                return true;
            }
        }

        return false;
    }

    private void TakeComponents(List<(Cell Cell, Item Kind)>? taken)
    {
        foreach (var cell in Cells)
        {
            if (IsComponent(cell))
            {
                taken?.Add((cell, cell.Thing!));
                cell.Remove(1);
            }
        }
    }
}

/*
 * Passes a cell tap to BuildItems and, in one tutorial room, opens a help once the tap has used up
 * components.
 */
using Extra.Backpack.Enums;
using Veziduda.Components;

namespace Veziduda.Ux;

// Cell taps: a plain selection, or combining the picked components into a new item.
public sealed partial class Game
{
    public const int COMBINE_TUTORIAL = 5;
    /// <summary>
    /// ShowHelp maps 62 to no gesture, so this help opens without moving the hand.
    /// </summary>
    public const int COMBINED_HELP = 62;

    private BuildItems? _buildItems;

    private void OnCellBuild(int cell)
    {
        _buildItems ??= new BuildItems(_cells);
        var componentsBefore = CountComponents();
        _buildItems.SelectOrBuild(cell);
        // A drop in the component total is what counts as a build here.
        var built = CountComponents() < componentsBefore;
        if (built && _roomController.IsStudyRoom && _roomController.IndexOrdinaryRoom == COMBINE_TUTORIAL)
        {
            ShowHelp(COMBINED_HELP);
        }
    }

    /// <summary>
    /// Adds up quantities rather than cells, so a stack going from 3 to 2 still registers.
    /// </summary>
    private int CountComponents()
    {
        var count = 0;
        foreach (var cell in _cells.Container.Cells)
        {
            if (cell.Thing is { Use: ThingUse.Build })
            {
                count += cell.Quantity;
            }
        }

        return count;
    }
}

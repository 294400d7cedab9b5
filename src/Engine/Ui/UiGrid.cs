using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.Ui;

/// <summary>
/// Lays its active children out in cells: left to right, then top to bottom, the first cell's centre at
/// the grid's origin. Call <see cref="Reposition"/> after adding or removing children.
/// </summary>
public sealed class UiGrid : Component
{
    [Authored]
    public float CellWidth { get; set; } = 100f;

    [Authored]
    public float CellHeight { get; set; } = 100f;

    /// <summary>Cells per row; 0 puts every child on one row.</summary>
    [Authored]
    public int Columns { get; set; }

    /// <summary>Leaves inactive children out of the layout (they keep their place otherwise).</summary>
    [Authored]
    public bool HideInactive { get; set; } = true;

    /// <summary>Rows in the last layout.</summary>
    public int RowCount { get; private set; }

    public void Reposition()
    {
        var n = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (HideInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var column = Columns > 0 ? n % Columns : n;
            var row = Columns > 0 ? n / Columns : 0;
            var z = child.LocalPosition.Z;
            child.LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, z);
            n++;
        }

        RowCount = n == 0 ? 0 : Columns > 0 ? ((n - 1) / Columns) + 1 : 1;
    }

    protected internal override void Start() => Reposition();
}

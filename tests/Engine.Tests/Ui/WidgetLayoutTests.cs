/*
 * Checks where widgets, anchored bars, grid cells and labels end up, mostly in design pixels with
 * the origin at the top left and y down. Widgets are placed in UI units from the screen centre
 * with y up, so UI (x, y) becomes design (360 + x, 640 - y).
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class WidgetLayoutTests
{
    [Fact]
    public void DesignCenterConvertsFromTheUiSpace()
    {
        using var u = new UiFixture();
        var w = u.Widget<UiSprite>("W", new Vector2(100, 200), new Vector2(50, 50));
        w.Pivot = new Vector2(0, 1);

        // Pivot at the top-left: the rect runs right and down from (100, 200).
        Assert.Equal(new Vector2(485, 465), w.DesignCenter);
        // UI (100, 200) is design (460, 440), the top-left corner; half the size of 50 added to
        // each gives the centre (485, 465).
        Assert.Equal(new Rect(460, 440, 50, 50), w.DesignRect);
        Assert.Equal(w.DesignCenter, w.DesignTapPoint);
        w.GameObject.SetActive(false);
        // An inactive widget offers no point to tap.
        Assert.Null(w.DesignTapPoint);
    }

    [Fact]
    public void StretchAnchorFollowsTheParentRect()
    {
        using var u = new UiFixture();
        var bar = u.Widget<UiSprite>("Bar", Vector2.Zero, Vector2.One);
        // Full width, the top 100 px of the screen, 10 px in from the sides.
        bar.AnchorTo(new Vector2(0, 1), new Vector2(1, 1), new Vector2(10, -100), new Vector2(-10, 0));

        // The width is 720 less 10 on each side; the height runs from 100 below the top edge up to
        // it.
        Assert.Equal(new Vector2(700, 100), bar.Size);
        Assert.Equal(new Rect(10, 0, 700, 100), bar.DesignRect);
        var child = u.Widget<UiSprite>("Child", Vector2.Zero, new Vector2(40, 40), bar.Transform);
        child.AnchorTo(new Vector2(1, 0.5f), new Vector2(-30, 0));
        new RenderList().Collect(u.Scene);
        // The middle of the bar's right edge is (710, 50), and the offset moves the child 30 to
        // the left.
        Assert.Equal(new Vector2(680, 50), child.DesignCenter);
    }

    [Fact]
    public void GridLaysOutActiveChildrenInRows()
    {
        using var u = new UiFixture();
        var grid = u.F.Create("Grid", u.Root.Transform).AddComponent<UiGrid>();
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        grid.Columns = 3;
        var cells = new Widget[5];
        for (var i = 0; i < cells.Length; i++)
        {
            // The far-off start position ensures that every expected place comes from Reposition.
            cells[i] = u.Widget<UiSprite>("Cell " + i, new Vector2(999, 999), new Vector2(90, 40), grid.Transform);
        }

        cells[1].GameObject.SetActive(false);
        grid.Reposition();

        // The inactive cell leaves no gap: cells 2 and 3 move up into the second and third
        // columns, and cell 4 wraps to the next row. Four active cells in three columns make two
        // rows.
        Assert.Equal(new Vector3(0, 0, 0), cells[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), cells[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(200, 0, 0), cells[3].Transform.LocalPosition);
        Assert.Equal(new Vector3(0, -50, 0), cells[4].Transform.LocalPosition);
        Assert.Equal(2, grid.RowCount);
    }

    [Fact]
    public void LabelAutoSizeTakesTheTextSize()
    {
        using var u = new UiFixture();
        var label = u.Widget<UiLabel>("L", Vector2.Zero, Vector2.One);
        label.AutoSize = true;
        label.FontSize = 10;
        label.Text = "aaaa bbbb";
        label.WrapWidth = 30;

        var size = label.TextSize;

        Assert.Equal(2, label.Layout.Lines.Count);
        Assert.Equal(size, label.Size);
        // The width is that of the longest line, 24 for "aaaa", and not the wrap width of 30.
        Assert.Equal(24f, size.X, 3);
    }
}

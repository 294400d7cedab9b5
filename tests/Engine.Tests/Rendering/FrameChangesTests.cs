/*
 * Checks how much of a 720 × 1280 target has to be redrawn once something in a scene changes. A
 * test builds a scene, runs it through the Frame helper until FrameChanges has something to
 * compare with, makes one change and runs one more frame. The verdict is then read from
 * FrameChanges: nothing, a part, or the whole frame. The RenderList and the FrameChanges object
 * must be the same ones from frame to frame, since the comparison is with what the earlier call
 * saw.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.TestSupport;
using Engine.Ui;

namespace Engine.Tests.Rendering;

/// <summary>Which part of the window's target a frame redraws after what changed.</summary>
public sealed class FrameChangesTests
{
    private const int WIDTH = 720;
    private const int HEIGHT = 1280;
    private static readonly Texture _texture = new("t", 10, 10);

    /// <summary>
    /// Attributes accept just constants, so a case names its change here and the switch carries it
    /// out once the scene exists. Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Change
    {
        Nothing,
        MoveTheProp,
        HideTheProp,
        ShowANewProp,
        MoveTheBadge,
        RetitleTheLabel,
        MoveTheCamera,
        MoveTheWall,
        SwapTwoPropsOfOneOrder,
    }

    [Theory]
    [InlineData(Change.Nothing, "nothing")]
    [InlineData(Change.MoveTheProp, "part")]
    [InlineData(Change.HideTheProp, "part")]
    [InlineData(Change.ShowANewProp, "part")]
    [InlineData(Change.MoveTheBadge, "part")]
    [InlineData(Change.RetitleTheLabel, "whole")]
    [InlineData(Change.MoveTheCamera, "whole")]
    [InlineData(Change.MoveTheWall, "whole")]
    [InlineData(Change.SwapTwoPropsOfOneOrder, "part")]
    public void AChangeRedrawsItsPartOrTheWholeFrame(Change change, string expected)
    {
        using var f = new SceneFixture();
        // A 10 px texture is 0.15 units, so at scale 100 the wall is 15 units, or 1000 px, on a
        // side: the full width and 1000 of the 1280 rows. Moving it therefore costs the whole
        // frame, while a prop of scale 1 costs a 10 px patch.
        var wall = Add(f, "Wall", Vector3.Zero, 100f);
        var prop = Add(f, "Prop", new Vector3(1, 1, 0), 1f);
        // Two props of one layer and order, overlapping: which is on top is their order in the tree.
        var shelf = f.Create("Shelf").Transform;
        var under = Add(f, "Under", new Vector3(-1, 2, 0), 1f);
        under.Transform.SetParent(shelf);
        // Centres 0.1 apart and sprites 0.15 wide leave an overlap of 0.05 units, so swapping the
        // two changes visible pixels although neither moves.
        Add(f, "Over", new Vector3(-1.1f, 2, 0), 1f).Transform.SetParent(shelf);
        var ui = f.Create("UI").AddComponent<UiRoot>();
        var badge = f.Create("Badge", ui.Transform).AddComponent<UiSprite>();
        badge.Sprite = new Sprite(_texture);
        var label = f.Create("Title", ui.Transform).AddComponent<UiLabel>();
        label.Text = "Level 01";
        var list = new RenderList();
        var changes = new FrameChanges();
        Frame(f, list, changes);
        // The second frame repeats the first, so the frame under test follows one in which nothing
        // changed.
        Frame(f, list, changes);

        // Change.Nothing has no case and falls through, leaving the scene as it was.
        switch (change)
        {
            case Change.MoveTheProp: prop.Transform.LocalPosition = new Vector3(1.5f, 1, 0); break;
            case Change.HideTheProp: prop.Enabled = false; break;
            case Change.ShowANewProp: Add(f, "New", new Vector3(-2, -3, 0), 1f); break;
            case Change.MoveTheBadge: badge.Transform.LocalPosition = new Vector3(40, 0, 0); break;
            case Change.RetitleTheLabel: label.Text = "Level 02"; break;
            case Change.MoveTheCamera: f.Scene.Camera.Position = new Vector2(0.3f, 0); break;
            case Change.MoveTheWall: wall.Transform.LocalPosition = new Vector3(0.1f, 0, 0); break;
            case Change.SwapTwoPropsOfOneOrder: under.Transform.SetAsLastSibling(); break;
        }

        Frame(f, list, changes);

        // Whole is asked first; a frame that is neither whole nor nothing counts as a part.
        Assert.Equal(expected, changes.Whole ? "whole" : changes.Nothing ? "nothing" : "part");
    }

    [Fact]
    public void APropThatMovesRedrawsWhereItWasAndWhereItIsNow()
    {
        using var f = new SceneFixture();
        Add(f, "Wall", Vector3.Zero, 100f);
        var prop = Add(f, "Prop", Vector3.Zero, 1f);
        var list = new RenderList();
        var changes = new FrameChanges();
        Frame(f, list, changes);

        prop.Transform.LocalPosition = new Vector3(2, 0, 0);
        Frame(f, list, changes);

        // 10 px at 1280 px over 19.2 units is 0.15 units: the prop spans 360 ± 5 px, then 2 units (133 px) to the right.
        var part = changes.Part;
        // The old place starts at 355 px and the new one ends near 498.3 px, so the part must span
        // both; the ranges leave room for a margin of up to about 5 px. The rows stay around 635
        // to 645, as the move is sideways.
        Assert.InRange(part.X, 350, 356);
        Assert.InRange(part.XMax, 497, 503);
        Assert.InRange(part.Y, 630, 636);
        Assert.InRange(part.YMax, 644, 650);
    }

    private static void Frame(SceneFixture f, RenderList list, FrameChanges changes)
    {
        // The order matters: the list is collected from the scene as the step left it, and the
        // changes are worked out from that list.
        f.Step();
        list.Collect(f.Scene);
        changes.Update(list, f.Scene.Camera, 1f, 1, WIDTH, HEIGHT);
    }

    private static SpriteRenderer Add(SceneFixture f, string name, Vector3 at, float scale)
    {
        var obj = f.Create(name);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(_texture);
        return renderer;
    }
}

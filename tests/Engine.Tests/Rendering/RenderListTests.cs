/*
 * Checks what RenderList gathers from a scene and in which order it would be drawn. The tests
 * build a small tree with the Add and Widget helpers, call Collect, and read World for sprites and
 * Ui for widgets. Sprites go by layer, order and place in the tree, while widgets go by depth and
 * carry an alpha already multiplied by that of their parents. Further tests hold a repeated
 * Collect to zero allocations and check the world bounds of a sprite.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.TestSupport;
using Engine.Ui;

namespace Engine.Tests.Rendering;

public sealed class RenderListTests
{
    /// <summary>
    /// A name and a size are enough here, as no pixels are drawn.
    /// </summary>
    private static readonly Texture _texture = new("t", 10, 10);

    [Fact]
    public void SpritesSortByLayerThenOrderThenTreeOrder()
    {
        using var f = new SceneFixture();
        var parent = f.Create("Parent");
        // Layer beats order: -10 in layer 5 still lands last, and 100 in layer -1 lands first.
        Add(f, "b-front-layer", null, layer: 5, order: -10);
        // Ties with "d-same-later" on layer 0 and order 3. Its parent was created first, so the
        // tree reaches it earlier.
        Add(f, "a-same-late", parent.Transform, layer: 0, order: 3);
        Add(f, "c-low-order", null, layer: 0, order: 1);
        Add(f, "d-same-later", null, layer: 0, order: 3);
        Add(f, "e-back-layer", null, layer: -1, order: 100);
        var list = new RenderList();

        list.Collect(f.Scene);

        Assert.Equal(["e-back-layer", "c-low-order", "a-same-late", "d-same-later", "b-front-layer"], Names(list));
    }

    [Fact]
    public void HiddenDisabledEmptyAndTransparentSpritesAreLeftOut()
    {
        using var f = new SceneFixture();
        Add(f, "shown", null, 0, 0);
        var inactiveParent = f.Create("Off");
        Add(f, "under-inactive", inactiveParent.Transform, 0, 0);
        // The child itself stays active; it must drop out because of its parent.
        inactiveParent.SetActive(false);
        Add(f, "disabled", null, 0, 0).Enabled = false;
        Add(f, "no-sprite", null, 0, 0).Sprite = null;
        Add(f, "clear", null, 0, 0).Color = Color.Clear;
        var list = new RenderList();

        list.Collect(f.Scene);

        Assert.Equal(["shown"], Names(list));
    }

    [Fact]
    public void UiGoesByDepthThenTreeOrderAndAlphaMultipliesDown()
    {
        using var f = new SceneFixture();
        var root = f.Create("UI Root");
        root.AddComponent<UiRoot>();
        // A plain Widget draws nothing, so it is missing from the expected names, yet its alpha
        // still counts for its child: 0.5 × 0.5 = 0.25 for "Top".
        var panel = Widget<Widget>(f, "Panel", root.Transform, depth: 0);
        panel.Alpha = 0.5f;
        var top = Widget<UiSprite>(f, "Top", panel.Transform, depth: 9);
        top.Alpha = 0.5f;
        Widget<UiSprite>(f, "Low", root.Transform, depth: 1);
        Widget<UiLabel>(f, "Mid", root.Transform, depth: 5).Text = "x";
        var list = new RenderList();

        list.Collect(f.Scene);

        var names = list.Ui.Select(i => i.Widget.Name).ToArray();
        Assert.Equal(["Low", "Mid", "Top"], names);
        Assert.Equal(0.25f, list.Ui[2].Alpha, 5);
        // Widgets must not turn up among the world sprites as well.
        Assert.Empty(list.World);
    }

    [Fact]
    public void CollectingASteadySceneAllocatesNothing()
    {
        using var f = new SceneFixture();
        for (var i = 0; i < 200; i++)
        {
            // Three layers and seven orders make 21 pairs for 200 sprites, so the sort has many
            // ties to settle by tree order, and that must not allocate either.
            Add(f, "s" + i, null, i % 3, i % 7);
        }

        var root = f.Create("UI Root");
        root.AddComponent<UiRoot>();
        for (var i = 0; i < 50; i++)
        {
            Widget<UiSprite>(f, "w" + i, root.Transform, i % 4);
        }

        var list = new RenderList();
        // Warms up first, so that buffers growing to their size and code run for the first time
        // stay out of the measurement.
        for (var i = 0; i < 50; i++)
        {
            list.Collect(f.Scene);
        }

        var fewest = AllocationProbe.FewestBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                list.Collect(f.Scene);
            }
        });

        Assert.Equal(0, fewest);
        // Guards against a hollow pass: a Collect that gathered nothing would allocate nothing
        // too.
        Assert.Equal(200, list.World.Count);
        Assert.Equal(50, list.Ui.Count);
    }

    [Fact]
    public void WorldBoundsFollowPivotAndScale()
    {
        using var f = new SceneFixture();
        var r = Add(f, "s", null, 0, 0);
        // 200 × 100 px with the pivot at the bottom-left: 3 × 1.5 units, scaled by 2.
        r.Sprite = new Sprite(new Texture("wide", 200, 100), pivot: Vector2.Zero);
        r.Transform.LocalPosition = new Vector3(1, 2, 0);
        r.Transform.LocalScale = new Vector3(2, 2, 1);

        var b = r.WorldBounds;

        // Scaling works about the pivot, so the bottom-left corner stays at the transform's (1, 2)
        // and the size doubles to 6 × 3. A centred pivot would put the corner at (-2, 0.5).
        Assert.Equal(1f, b.X, 4);
        Assert.Equal(2f, b.Y, 4);
        Assert.Equal(6f, b.Width, 4);
        Assert.Equal(3f, b.Height, 4);
    }

    /// <summary>
    /// Gives the sprite a picture so that it counts as visible, and returns the renderer for a test
    /// to spoil one property of it.
    /// </summary>
    private static SpriteRenderer Add(SceneFixture f, string name, Transform? parent, int layer, int order)
    {
        var r = f.Create(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(_texture);
        r.SortingLayer = layer;
        r.Order = order;
        return r;
    }

    private static T Widget<T>(SceneFixture f, string name, Transform parent, int depth)
        where T : Widget, new()
    {
        var w = f.Create(name, parent).AddComponent<T>();
        w.Depth = depth;
        // A UiSprite gets a picture so that it has something to draw; other widget kinds are left
        // for the caller to fill in.
        if (w is UiSprite s)
        {
            s.Sprite = new Sprite(_texture);
        }

        return w;
    }

    private static string[] Names(RenderList list) => list.World.Select(i => i.Renderer.Name).ToArray();
}

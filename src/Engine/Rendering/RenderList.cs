using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>
/// What to draw this frame: the world's sprite renderers by sorting layer, order and tree order, then the
/// UI widgets by depth and tree order. The lists are reused, so collecting a steady scene allocates nothing.
/// </summary>
public sealed class RenderList
{
    private readonly List<WorldDrawItem> _world = new(256);
    private readonly List<UiDrawItem> _ui = new(256);
    private int _treeIndex;

    public List<WorldDrawItem> World => _world;

    public List<UiDrawItem> Ui => _ui;

    public void Collect(Scene scene)
    {
        _world.Clear();
        _ui.Clear();
        _treeIndex = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            WalkWorld(roots[i].Transform);
        }

        CollectionsMarshal.AsSpan(_world).Sort(DrawOrder.World);
        CollectionsMarshal.AsSpan(_ui).Sort(DrawOrder.Ui);
    }

    private void WalkWorld(Transform t)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UiRoot root && c.IsActiveAndEnabled)
            {
                UiCollector.Walk(root, t, _ui, null, ref _treeIndex);
                return;
            }

            if (c is SpriteRenderer r && r.IsActiveAndEnabled && r.Sprite is not null && r.Color.A > 0f)
            {
                _world.Add(new WorldDrawItem { Renderer = r, Layer = r.SortingLayer, Order = r.Order, TreeIndex = _treeIndex++ });
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            WalkWorld(t.GetChild(i));
        }
    }
}

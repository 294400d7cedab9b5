using System.Numerics;
using Engine.Core;
using Engine.Tests.TestSupport;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>A scene with a UI root, helpers to build widgets and to tap through the scene's input.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Root = F.Create("UI Root").AddComponent<UiRoot>();
    }

    public SceneFixture F { get; } = new();

    public UiRoot Root { get; }

    public Scene Scene => F.Scene;

    /// <summary>A button with a sprite widget, at a UI position (centre origin, y up).</summary>
    public UiButton Button(string name, Vector2 at, Vector2 size, int depth = 0, Transform? parent = null)
    {
        var obj = F.Create(name, parent ?? Root.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var w = obj.AddComponent<UiSprite>();
        w.Size = size;
        w.Depth = depth;
        var b = obj.AddComponent<UiButton>();
        var tapped = 0;
        b.SetTapHandler(() => tapped++);
        return b;
    }

    public T Widget<T>(string name, Vector2 at, Vector2 size, Transform? parent = null)
        where T : Widget, new()
    {
        var obj = F.Create(name, parent ?? Root.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var w = obj.AddComponent<T>();
        w.Size = size;
        return w;
    }

    /// <summary>Press and release at a design-space point, one frame each, through the input feed.</summary>
    public void Tap(Vector2 design)
    {
        Scene.Input.FeedPointer(design, true);
        F.Step();
        Scene.Input.FeedPointer(design, false);
        F.Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Scene.Input.FeedPointer(from, true);
        F.Step();
        for (var i = 1; i <= steps; i++)
        {
            Scene.Input.FeedPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            F.Step();
        }

        Scene.Input.FeedPointer(to, false);
        F.Step();
    }

    public void Dispose() => F.Dispose();
}

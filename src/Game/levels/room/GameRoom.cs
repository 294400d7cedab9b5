using Engine.Content;
using Engine.Core;

namespace Veziduda.Gameplay;

/// <summary>The scene object rooms are made under.</summary>
public sealed class GameRoom : Component
{
    [Authored]
    public RoomBackground? _background;

    /// <summary>The room now loaded (hides the engine scene on purpose; reach that through GameObject.Scene).</summary>
    public new RoomScene? Scene { get; private set; }

    protected override void Awake() => _background = GameObject.GetComponentInChildren<RoomBackground>(true) ?? _background;

    public void Load(RoomScene scene, Action? onComplete)
    {
        Scene = scene;
    }

    public void Unload()
    {
        if (Scene)
        {
            GameObject.Scene.Destroy(Scene!.GameObject);
        }
    }

    public void Tick()
    {
    }
}

using System.Numerics;
using Engine.Physics2D;
using Game.Tests.Widgets;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;

namespace Game.Tests.Puzzles.InScene;

/// <summary>
/// The room's own drags read the pointer themselves; a window open over the room (the pause screen,
/// a hint, the help) takes the press, and what lies under it must not be wound, pulled or tilted.
/// </summary>
public sealed class WindowOverRoomTests : IDisposable
{
    private readonly WidgetScene _s = new();

    public void Dispose() => _s.Dispose();

    public static TheoryData<string> Widgets => new() { "dial", "slider", "tilt handle" };

    [Theory]
    [MemberData(nameof(Widgets))]
    public void ADragOnAWindowOverTheRoomLeavesTheWidgetUnderItAlone(string widget)
    {
        var reacted = Make(widget);
        _s.Step();

        _s.Scene.Physics.PointerBlocker = new BlockEverything();
        Circle();
        var underWindow = reacted();
        _s.Scene.Physics.PointerBlocker = null;
        Circle();

        Assert.Equal((false, true), (underWindow, reacted()));
    }

    // a fresh press and a drag once round the dial's marks, held at the end so a held handle can be seen
    private void Circle()
    {
        _s.Pointer(new Vector2(0, 1.5f), false);
        Vector2[] path = [new(0, 1.5f), new(1.5f, 0), new(0, -1.5f), new(-1.5f, 0), new(0, 1.5f), new(1.5f, 0)];
        foreach (var at in path)
        {
            _s.Pointer(at, true);
        }
    }

    private Func<bool> Make(string widget)
    {
        switch (widget)
        {
            case "dial":
                var dial = _s.Box("Dial", Vector2.Zero, new Vector2(4, 4)).GameObject.AddComponent<Veziduda.Puzzles.InternalPuzzles.Timer>();
                dial._strelka1 = _s.Create("Short").Transform;
                dial._strelka2 = _s.Create("Long").Transform;
                dial._points = new[] { new Vector2(0, 1.5f), new Vector2(1.5f, 0), new Vector2(0, -1.5f), new Vector2(-1.5f, 0) }
                    .Select((p, i) => _s.Create($"Mark{i}", p).Transform).ToArray();
                dial._rotateCount = 10;
                return () => dial._counterToWin > 0;
            case "slider":
                var track = _s.Box("Track", Vector2.Zero, new Vector2(4, 4));
                track.IsTrigger = true;
                var handle = _s.Box("Handle", new Vector2(0, 1.5f), new Vector2(0.6f, 0.6f));
                var slider = handle.GameObject.AddComponent<SliderInput>();
                slider._constrain = track;
                return () => handle.Transform.Position != new Vector3(0, 1.5f, 0);
            default:
                var tilt = _s.Box("Right", new Vector2(0, 1.5f), new Vector2(0.6f, 0.6f)).GameObject.AddComponent<TiltHandle>();
                tilt._side = 1;
                return () => tilt.IsHeld;
        }
    }

    private sealed class BlockEverything : IPointerBlocker
    {
        public bool BlocksPointer(Vector2 designPosition) => true;
    }
}

using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;

namespace Veziduda.Gameplay;

/// <summary>The shared room shell behind every room: wall, floor, door, plinths, and the corridor of the opened exit.</summary>
public sealed class RoomBackground : Component, Widgets.IRoomShell
{
    [Authored]
    public SpriteRenderer? _wall;
    [Authored]
    public SpriteRenderer? _floor;
    [Authored]
    public SpriteRenderer? _door;
    [Authored]
    public SpriteRenderer? _plinthLeft;
    [Authored]
    public SpriteRenderer? _plinthRight;

    /// <summary>The corridor seen through the opened exit.</summary>
    [Authored]
    public SpriteRenderer? Korridor { get; set; }

    /// <summary>The arrow that points at the opened exit.</summary>
    [Authored]
    public GameObject? Arrow { get; set; }

    public static string WallName(int n) => "Background/Walls/wall_" + n.ToString(CultureInfo.InvariantCulture);

    public static string FloorName(int n) => "Background/Floors/floor_" + n.ToString(CultureInfo.InvariantCulture);

    public static string DoorName(int n) => "Background/Doors/door_" + n.ToString(CultureInfo.InvariantCulture);

    public static string PlinthName(int n) => "Background/Plinths/plinth_" + n.ToString(CultureInfo.InvariantCulture);

    public void Load(Background background)
    {
        var textures = Scene.Textures;
        Set(_wall, textures.GetSprite(WallName(background.Wall)));
        Set(_floor, textures.GetSprite(FloorName(background.Floor)));
        Set(_door, textures.GetSprite(DoorName(background.Door)));
        var plinth = textures.GetSprite(PlinthName(background.Plinth));
        Set(_plinthLeft, plinth);
        Set(_plinthRight, plinth);
        if (Korridor)
        {
            // The open door of the same set is what the corridor reveal shows.
            Korridor!.Sprite = textures.GetSprite(DoorName(background.Door) + "_open");
        }
    }

    public void Release()
    {
        foreach (var renderer in new[] { _wall, _floor, _door, _plinthLeft, _plinthRight, Korridor })
        {
            if (renderer)
            {
                renderer!.Sprite = null;
            }
        }
    }

    private static void Set(SpriteRenderer? renderer, Sprite sprite)
    {
        if (renderer)
        {
            renderer!.Sprite = sprite;
        }
    }

    /// <summary>Which numbered pictures a room's shell uses.</summary>
    public sealed class Background
    {
        [Authored]
        public int Wall = 1;
        [Authored]
        public int Floor = 1;
        [Authored]
        public int Door = 1;
        [Authored]
        public int Plinth = 1;
    }
}

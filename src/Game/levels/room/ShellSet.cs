using Engine.Content;

namespace Veziduda.Gameplay;

/// <summary>
/// The numbered shell pictures one map's rooms are drawn with (<c>Background/Walls/wall_N</c> and the
/// like), and the light its rooms lay over them, so that every room of a map looks of that map.
/// Loading refuses a number without its picture.
/// </summary>
public sealed class ShellSet : IContentRecord
{
    [Authored(Required = true)]
    public int[] Walls = [];
    [Authored(Required = true)]
    public int[] Floors = [];
    [Authored(Required = true)]
    public int[] Doors = [];
    [Authored(Required = true)]
    public int[] Plinths = [];

    /// <summary>The template every room of the map places for its light; none when empty.</summary>
    [Authored]
    public string Light = string.Empty;

    /// <summary>Where the set was written, for the checks that name it; not authored.</summary>
    public SourceMark Where { get; private set; }

    public void OnLoaded(BindContext ctx)
    {
        Where = ctx.Mark;
        if (ctx.Content is not { } content)
        {
            return;
        }

        foreach (var (part, numbers, picture) in Parts())
        {
            foreach (var n in numbers)
            {
                foreach (var name in part == "Door" ? new[] { picture(n), picture(n) + "_open" } : [picture(n)])
                {
                    if (!File.Exists(content.PathOf("art/" + name + ".png")))
                    {
                        ctx.Error($"{part} {n}: no picture '{name}' (art/{name}.png)");
                    }
                }
            }
        }
    }

    /// <summary>Each part of a room's shell that this set does not hold: the part, its number, the set's numbers.</summary>
    public IEnumerable<(string Part, int Number, int[] Allowed)> Outside(RoomBackground.Background shell)
    {
        ArgumentNullException.ThrowIfNull(shell);
        foreach (var (part, numbers, _) in Parts())
        {
            var number = part switch
            {
                "Wall" => shell.Wall,
                "Floor" => shell.Floor,
                "Door" => shell.Door,
                _ => shell.Plinth,
            };
            if (Array.IndexOf(numbers, number) < 0)
            {
                yield return (part, number, numbers);
            }
        }
    }

    private IEnumerable<(string Part, int[] Numbers, Func<int, string> Picture)> Parts()
    {
        yield return ("Wall", Walls, RoomBackground.WallName);
        yield return ("Floor", Floors, RoomBackground.FloorName);
        yield return ("Door", Doors, RoomBackground.DoorName);
        yield return ("Plinth", Plinths, RoomBackground.PlinthName);
    }
}

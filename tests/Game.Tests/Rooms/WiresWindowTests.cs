using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Content;
using Raylib_cs;

namespace Game.Tests.Rooms;

/// <summary>The study's wires box in the game's window: a wire plugged in stays drawn, from the wall to its socket.</summary>
[Collection(RoomWindowCollection.NAME)]
public sealed class WiresWindowTests : IDisposable
{
    // A quarter of the way along the red cable, from the wall beside the top row down to the red
    // socket in the third row: clear of every loose wire and socket (design pixels).
    private const int CABLE_X = 215;
    private const int CABLE_Y = 480;

    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-wires-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowFact]
    public void APluggedWireIsDrawnFromTheWallToItsSocket()
    {
        Directory.CreateDirectory(_data);
        var before = Path.Combine(_data, "loose.png");
        var after = Path.Combine(_data, "plugged.png");
        var script = Path.Combine(_data, "wires.json");
        // The room's own solution opens the box as a player does (with the help its first opening brings).
        var steps = JsonNode.Parse(File.ReadAllText(Content.PathOf("solutions/study.json")))!.AsArray();
        var opened = new JsonArray();
        foreach (var step in steps)
        {
            if (step?["tap"]?["object"]?.GetValue<string>() == "UI Root/WiresLock/redWire")
            {
                break;
            }

            opened.Add(step!.DeepClone());
        }

        foreach (var step in new[]
        {
            new JsonObject { ["screenshot"] = before }.ToJsonString(),
            """{"tap": {"object": "UI Root/WiresLock/redWire"}}""",
            """{"tap": {"object": "UI Root/WiresLock/redHole"}}""",
            """{"wait": {"frames": 20}}""",
            new JsonObject { ["screenshot"] = after }.ToJsonString(),
            """{"quit": {}}""",
        })
        {
            opened.Add(JsonNode.Parse(step));
        }

        File.WriteAllText(script, opened.ToJsonString());

        var (code, errors) = GameProcess.Run("--fixed-step", "--data-dir", Path.Combine(_data, "player"), "--lang", "en", "--seed", "1", "--start-room", CatalogueRooms.StartArgumentOf("study"), "--script", script, "--frames", "1200");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.False(IsRed(before), "the red cable is drawn before its wire is plugged");
        Assert.True(IsRed(after), "the plugged red wire is not drawn between the wall and its socket");
    }

    private static bool IsRed(string shot)
    {
        Assert.True(File.Exists(shot), "no picture at " + shot);
        var image = Raylib.LoadImage(shot);
        try
        {
            var c = Raylib.GetImageColor(image, CABLE_X, CABLE_Y);
            return c.R > 140 && c.G < 90 && c.B < 90;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

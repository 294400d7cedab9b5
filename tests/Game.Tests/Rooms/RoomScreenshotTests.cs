using System.Diagnostics;
using Engine.Content;
using Raylib_cs;

namespace Game.Tests.Rooms;

/// <summary>
/// Each room's screenshot script (screenshots/NAME.json, where the room has one), played in the game's
/// window: the pictures are kept as test artefacts (not in the repository) for a person to look at, and
/// checked for a drawn room whose door is open at the end. The rooms play in lanes
/// (<see cref="WindowLanes"/>), the nested classes.
/// </summary>
public abstract class RoomScreenshotTests : IDisposable
{
    private const int DESIGN_WIDTH = 720;
    private const int DESIGN_HEIGHT = 1280;

    // the door on the far wall, inside its frame (design pixels, top-left origin)
    private const int DOOR_LEFT = 240;
    private const int DOOR_RIGHT = 480;
    private const int DOOR_TOP = 320;
    private const int DOOR_BOTTOM = 820;

    // a room drawn as the player finds it is at least this bright (0 black, 255 white)
    private const double LIT = 20;

    // Rooms that start in the dark by design: the bars of the game's screen alone come to about 4.5, the
    // ward's dark with its wandering beam to 11. Their first picture is held to showing the room at all,
    // and a later one to showing it lit.
    private const double DARK_BUT_DRAWN = 8;
    private static readonly HashSet<string> DarkStarts = ["ward"];

    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-shots-" + System.Guid.NewGuid().ToString("N"));

    /// <summary>Where the pictures go: VEZIDUDA_ARTEFACTS, or artefacts/screenshots beside the test binaries.</summary>
    public static string ArtefactsFolder =>
        Environment.GetEnvironmentVariable("VEZIDUDA_ARTEFACTS") is { Length: > 0 } folder
            ? folder
            : Path.Combine(AppContext.BaseDirectory, "artefacts", "screenshots");

    public static TheoryData<int, string> Rooms()
    {
        var data = new TheoryData<int, string>();
        var rooms = Veziduda.Settings.RoomsData.Load(Content);
        for (var level = 0; level < rooms.Count; level++)
        {
            if (rooms.IsStairs(level))
            {
                continue;
            }

            var name = rooms.GetLevel(level);
            if (File.Exists(Content.PathOf($"screenshots/{name}.json")))
            {
                data.Add(level, name);
            }
        }

        return data;
    }

    public static TheoryData<int, string> Lane(int lane) => WindowLanes.Deal(Rooms(), lane, WindowLanes.Of(typeof(RoomScreenshotTests)));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    protected void ShowsTheRoomAndItsOpenedDoor(int level, string name)
    {
        var shots = new List<string>();
        var script = ScriptWritingTo(Content.PathOf($"screenshots/{name}.json"), Path.Combine(ArtefactsFolder, name), shots);

        var (code, errors) = GameProcess.Run("--fixed-step", "--data-dir", _data, "--lang", "en", "--seed", "1", "--start-room", (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script, "--frames", "12000");

        Assert.True(code == 0, $"{name}: exit {code}: {errors}");
        Assert.True(shots.Count >= 2, $"{name}: the script takes fewer than two pictures");
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), "no picture at " + shot);
        }

        var first = Raylib.LoadImage(shots[0]);
        var last = Raylib.LoadImage(shots[^1]);
        try
        {
            Assert.Equal((DESIGN_WIDTH, DESIGN_HEIGHT), (first.Width, first.Height));
            if (DarkStarts.Contains(name))
            {
                Assert.True(MeanBrightness(first) > DARK_BUT_DRAWN, $"{shots[0]}: not even the dark room is drawn");
                Assert.True(shots.Skip(1).Any(shot => MeanBrightness(shot) > LIT), $"{name}: no picture shows the room lit");
            }
            else
            {
                Assert.True(MeanBrightness(first) > LIT, $"{shots[0]}: the room is (nearly) black");
            }

            var change = DoorChange(first, last);
            Assert.True(change > 15, $"{name}: the door looks the same at the start and at the end (mean change {change:0.0})");
            foreach (var shot in shots.Where(s => Path.GetFileName(s).EndsWith("Lock.png", StringComparison.Ordinal)))
            {
                var window = Raylib.LoadImage(shot);
                try
                {
                    var shown = DoorChange(first, window);
                    Assert.True(shown > 15, $"{shot}: the lock window does not show over the room (mean change {shown:0.0})");
                }
                finally
                {
                    Raylib.UnloadImage(window);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(last);
        }
    }

    private string ScriptWritingTo(string source, string folder, List<string> shots) => ScreenshotScript.WriteTo(source, folder, _data, shots);

    private static double MeanBrightness(Image image) => ScreenshotScript.MeanBrightness(image);

    private static double MeanBrightness(string picture)
    {
        var image = Raylib.LoadImage(picture);
        try
        {
            return MeanBrightness(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static double DoorChange(Image a, Image b)
    {
        double sum = 0;
        var n = 0;
        for (var y = DOOR_TOP; y < DOOR_BOTTOM; y += 4)
        {
            for (var x = DOOR_LEFT; x < DOOR_RIGHT; x += 4)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                sum += (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)) / 3.0;
                n++;
            }
        }

        return sum / n;
    }

    public sealed class Lane0 : RoomScreenshotTests
    {
        [WindowTheory]
        [MemberData(nameof(Lane), 0)]
        public void TheScreenshotScriptShowsTheRoomAndItsOpenedDoor(int level, string name) => ShowsTheRoomAndItsOpenedDoor(level, name);
    }

    public sealed class Lane1 : RoomScreenshotTests
    {
        [WindowTheory]
        [MemberData(nameof(Lane), 1)]
        public void TheScreenshotScriptShowsTheRoomAndItsOpenedDoor(int level, string name) => ShowsTheRoomAndItsOpenedDoor(level, name);
    }

    public sealed class Lane2 : RoomScreenshotTests
    {
        [WindowTheory]
        [MemberData(nameof(Lane), 2)]
        public void TheScreenshotScriptShowsTheRoomAndItsOpenedDoor(int level, string name) => ShowsTheRoomAndItsOpenedDoor(level, name);
    }
}

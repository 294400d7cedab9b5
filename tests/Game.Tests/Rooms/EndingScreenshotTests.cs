/*
 * Runs the game as a separate process on its last room and judges the closing scene from a
 * screenshot. The test takes the room's own solution script, adds steps that wait for the ending,
 * save the picture and quit, and passes the result to GameProcess. It then loads the picture and
 * checks its size, its brightness and the amount of red in the title box.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Content;
using Raylib_cs;
using Veziduda.Settings;

namespace Game.Tests.Rooms;

/// <summary>
/// The last room's solution, played in the window, ends on the closing scene: its picture is kept as a
/// test artefact (ending/dawn_LANG.png) and checked for the scene and its red title.
/// </summary>
[Collection(RoomWindowCollection.NAME)]
public sealed class EndingScreenshotTests : IDisposable
{
    // the title's box, design pixels from the top left
    private const int TITLE_LEFT = 200;
    private const int TITLE_RIGHT = 520;
    private const int TITLE_TOP = 90;
    private const int TITLE_BOTTOM = 190;

    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());
    /// <summary>
    /// A random name gives each test its own data folder, so no saved state passes between the
    /// languages.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-ending-" + System.Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowTheory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("th")]
    public void TheLastRoomEndsOnTheClosingSceneInTheWindow(string language)
    {
        var rooms = RoomsData.Load(Content);
        var last = rooms.GetLastLevel();
        var picture = Path.Combine(RoomScreenshotTests.ArtefactsFolder, "ending", $"dawn_{language}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        // Removes the picture of an earlier run, which could otherwise pass the checks when the
        // game saved none.
        File.Delete(picture);
        Directory.CreateDirectory(_data);
        // The solution is a JSON array of steps, so the ending's steps can simply be added after
        // its last one.
        var script = JsonNode.Parse(File.ReadAllText(Content.PathOf(rooms.SolutionOf(rooms.GetLevel(last))!)))!.AsArray();
        script.Add(JsonNode.Parse("{\"wait\": {\"until\": {\"object\": \"UI Root/Ending\", \"active\": true}, \"frames\": 300}}"));
        script.Add(JsonNode.Parse("{\"wait\": {\"seconds\": 7}}"));
        script.Add(new JsonObject { ["screenshot"] = picture });
        script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 2}}"));
        script.Add(JsonNode.Parse("{\"quit\": {}}"));
        var path = Path.Combine(_data, "ending.json");
        File.WriteAllText(path, script.ToJsonString());

        // Rooms are counted from 1 on the command line and levels from 0, hence the added one.
        var (code, errors) = GameProcess.Run("--fixed-step", "--data-dir", _data, "--lang", language, "--seed", "1", "--start-room", (last + 1).ToString(CultureInfo.InvariantCulture), "--script", path, "--frames", "20000");

        Assert.True(code == 0, $"exit {code}: {errors}");
        var image = Raylib.LoadImage(picture);
        try
        {
            Assert.Equal((720, 1280), (image.Width, image.Height));
            Assert.True(ScreenshotScript.MeanBrightness(image) > 15, $"{picture}: the scene is (nearly) black");
            Assert.True(RedPixelsOfTheTitle(image) > 100, $"{picture}: no red title over the scene");
        }
        finally
        {
            // Raylib holds the pixels in native memory that the garbage collector does not free,
            // so this must run even when a check fails.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Looks at every second pixel in both directions: 160 by 50, or 8000 samples. The caller's
    /// limit of 100 is thus a little over one in a hundred.
    /// </summary>
    private static int RedPixelsOfTheTitle(Image image)
    {
        var red = 0;
        for (var y = TITLE_TOP; y < TITLE_BOTTOM; y += 2)
        {
            for (var x = TITLE_LEFT; x < TITLE_RIGHT; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                red += c.R > 140 && c.G < 90 && c.B < 90 ? 1 : 0;
            }
        }

        return red;
    }
}

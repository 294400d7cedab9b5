using Engine.Content;
using Raylib_cs;

namespace Game.Tests.Rooms;

/// <summary>
/// The keypad room with its help, its lock window, the pause screen, the settings, the title, the map and its offer of
/// teeth, in the languages whose letters need fonts of their own and two that share the Latin one; the pictures are
/// kept as artefacts.
/// </summary>
[Collection(RoomWindowCollection.NAME)]
public sealed class LanguageScreenshotTests : IDisposable
{
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-language-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowTheory]
    [InlineData("ja", "Japanese")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("ko", "Korean")]
    [InlineData("th", "Thai")]
    [InlineData("ru", "Russian")]
    [InlineData("de", "German")]
    public void TheScreensAreDrawnInTheLanguageAndNotInEnglishInItsPlace(string code, string language)
    {
        var shots = new List<string>();
        var script = ScreenshotScript.WriteTo(Content.PathOf("screenshots/languages.json"), Path.Combine(RoomScreenshotTests.ArtefactsFolder, "languages", code), _data, shots);

        var (exit, output, errors) = GameProcess.Run(
            new Dictionary<string, string>(),
            "--data-dir", Path.Combine(_data, "player"), "--lang", code, "--seed", "1", "--ads", "empty", "--window", "540x960",
            "--fixed-step", "--start-room", "3", "--script", script, "--frames", "3000");

        var log = output + errors;
        Assert.True(exit == 0, $"{code}: exit {exit}: {errors}");
        Assert.DoesNotContain("cannot be shown here", log);
        Assert.Contains($"language: {language} ", log);
        Assert.Equal(7, shots.Count);
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), "no picture at " + shot);
        }

        // A new player's way out of the first room onto the map, in the same language.
        var mapShots = new List<string>();
        var mapScript = ScreenshotScript.WriteTo(Content.PathOf("screenshots/languages_map.json"), Path.Combine(RoomScreenshotTests.ArtefactsFolder, "languages", code), Path.Combine(_data, "map"), mapShots);
        var (mapExit, _, mapErrors) = GameProcess.Run(
            new Dictionary<string, string>(),
            "--data-dir", Path.Combine(_data, "map-player"), "--lang", code, "--seed", "1", "--ads", "empty", "--window", "540x960",
            "--fixed-step", "--script", mapScript, "--frames", "3000");
        Assert.True(mapExit == 0, $"{code}: the map run: exit {mapExit}: {mapErrors}");
        Assert.Equal(2, mapShots.Count);
        var map = mapShots[0];
        var mapPicture = Raylib.LoadImage(map);
        try
        {
            Assert.True(ScreenshotScript.MeanBrightness(mapPicture) > 8, $"{map}: (nearly) black");
        }
        finally
        {
            Raylib.UnloadImage(mapPicture);
        }

        // The keypad's screen says "wrong" in red: letters of the language, not an empty glass.
        var lockWindow = Raylib.LoadImage(shots[2]);
        try
        {
            Assert.True(ScreenshotScript.MeanBrightness(lockWindow) > 8, $"{shots[2]}: (nearly) black");
            Assert.True(RedPixels(lockWindow, 130, 250, 590, 370) > 150, $"{shots[2]}: the keypad's screen shows no red letters");
        }
        finally
        {
            Raylib.UnloadImage(lockWindow);
        }
    }

    private static int RedPixels(Image image, int left, int top, int right, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y += 2)
        {
            for (var x = left; x < right; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 180 && c.G < 90 && c.B < 90)
                {
                    count++;
                }
            }
        }

        return count;
    }
}

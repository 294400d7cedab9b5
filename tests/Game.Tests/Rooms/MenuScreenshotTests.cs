/*
 * Plays a named screenshot script in the real game, in a process of its own, and then judges the
 * pictures it left. ScreenshotScript.WriteTo makes the copy of the script that the game runs and
 * lists the picture paths in the order taken; the test walks that list afterwards, holding one
 * picture back to compare with the next. Dispose removes the scratch folder with the script and
 * the player's data.
 */
using Engine.Content;
using Raylib_cs;

namespace Game.Tests.Rooms;

/// <summary>
/// The screens around a room, played in the game's window as a new player meets them (menu, first
/// room, pause, settings, another language, the exit question); the pictures are kept as artefacts.
/// </summary>
[Collection(RoomWindowCollection.NAME)]
public sealed class MenuScreenshotTests : IDisposable
{
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-menu-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowTheory]
    [InlineData("menu")]
    [InlineData("ads")]
    [InlineData("meta")]
    [InlineData("hints")]
    public void TheScriptWalksThroughEveryScreenAndEachPictureShowsOne(string name)
    {
        var shots = new List<string>();
        // Has to come before the run: it also deletes pictures left by an earlier one, so a file
        // found afterwards is new.
        var script = ScreenshotScript.WriteTo(Content.PathOf($"screenshots/{name}.json"), Path.Combine(RoomScreenshotTests.ArtefactsFolder, name), _data, shots);

        var (code, errors) = GameProcess.Run("--data-dir", Path.Combine(_data, "player"), "--lang", "en", "--seed", "1", "--window", "540x960", "--script", script, "--frames", "3000");

        Assert.True(code == 0, $"{name}: exit {code}: {errors}");
        Assert.True(shots.Count >= 6, $"{name}: only {shots.Count} pictures");
        var previous = (Image?)null;
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), "no picture at " + shot);
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((720, 1280), (image.Width, image.Height));
                Assert.True(ScreenshotScript.MeanBrightness(image) > 8, $"{shot}: (nearly) black");
                if (previous is { } before)
                {
                    Assert.True(Difference(before, image) > 2, $"{shot}: looks the same as the picture before it");
                }
            }
            finally
            {
                // The older picture is released only after the comparison has read it; the last
                // one is released below the loop.
                if (previous is { } old)
                {
                    Raylib.UnloadImage(old);
                }

                previous = image;
            }
        }

        if (previous is { } last)
        {
            Raylib.UnloadImage(last);
        }
    }

    /// <summary>
    /// Mean change per channel over every eighth pixel, 90 by 160 samples here. It reads b at a's
    /// coordinates, so the sizes must match, which the caller asserts first. A change of 30 over a
    /// tenth of the picture gives 3 and passes the limit of 2; over a twentieth it gives 1.5 and
    /// fails.
    /// </summary>
    private static double Difference(Image a, Image b)
    {
        double sum = 0;
        var n = 0;
        for (var y = 0; y < a.Height; y += 8)
        {
            for (var x = 0; x < a.Width; x += 8)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                sum += (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)) / 3.0;
                n++;
            }
        }

        return sum / n;
    }
}

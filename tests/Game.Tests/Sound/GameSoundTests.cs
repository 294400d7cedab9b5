using Game.Tests.Rooms;

namespace Game.Tests.Sound;

/// <summary>
/// What a player hears, taken from what the game sends to its sound device: the theme from the menu
/// on, and a button's press once the music is switched off.
/// </summary>
[Collection(RoomWindowCollection.NAME)]
public sealed class GameSoundTests : IDisposable
{
    // Levels as root-mean-square of full scale: the themes sit far above the first, silence below the second.
    private const double SOUNDING = 0.004;
    private const double SILENT = 0.0005;
    private const int BLOCKS_PER_SECOND = 1000 / AlsaCapture.BLOCK_MS;

    // A slow frame on a busy machine can starve the music stream for a moment; that is not silence.
    private const int GAP = 4;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-sound-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowFact]
    public void TheThemePlaysFromTheMenuOnAndAButtonIsHeardWhenTheMusicIsOff()
    {
        using var capture = new AlsaCapture();
        Directory.CreateDirectory(_data);
        var script = Path.Combine(_data, "listen.json");
        File.WriteAllText(script, """
            [
              {"wait": {"seconds": 3}},
              {"tap": {"object": "UI Root/Help/Continue"}},
              {"wait": {"seconds": 0.5}},
              {"key": {"press": "Escape"}},
              {"wait": {"seconds": 0.5}},
              {"tap": {"object": "UI Root/Pause/Music"}},
              {"expect": {"pref": "MusicVolume", "equals": 0}},
              {"wait": {"seconds": 2.5}},
              {"tap": {"object": "UI Root/Pause/Settings"}},
              {"wait": {"seconds": 1.5}},
              {"quit": {}}
            ]
            """);

        var (code, _, errors) = GameProcess.Run(capture.Environment, "--data-dir", _data, "--lang", "en", "--seed", "1", "--script", script, "--frames", "3000");
        capture.Finish();

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.True(capture.Opened, "the game never opened its sound device: " + errors);
        var levels = capture.Levels;
        var music = LongestRun(levels, 0, levels.Count, l => l > SOUNDING, allowedGap: GAP);
        Assert.True(music.Length >= 2 * BLOCKS_PER_SECOND, $"no theme: the longest sounding stretch is {music.Length * AlsaCapture.BLOCK_MS} ms ({Describe(levels)})");

        // After the music stopped: a long quiet stretch, then the press of the settings button.
        var quiet = LongestRun(levels, music.Start + music.Length, levels.Count, l => l < SILENT);
        Assert.True(quiet.Length >= BLOCKS_PER_SECOND, $"the music did not stop: the longest quiet stretch after it is {quiet.Length * AlsaCapture.BLOCK_MS} ms ({Describe(levels)})");
        var afterQuiet = quiet.Start + quiet.Length;
        var press = levels.Skip(afterQuiet).Take(BLOCKS_PER_SECOND).DefaultIfEmpty(0).Max();
        Assert.True(press > SOUNDING, $"no press sound after the quiet stretch (loudest {press:0.0000}; {Describe(levels)})");
    }

    /// <summary>The longest stretch where the level holds, bridging lapses of at most <paramref name="allowedGap"/> blocks.</summary>
    private static (int Start, int Length) LongestRun(IReadOnlyList<double> levels, int from, int to, Func<double, bool> holds, int allowedGap = 0)
    {
        (int Start, int Length) best = (from, 0);
        var start = -1;
        var last = -1;
        for (var i = from; i <= to; i++)
        {
            if (i < to && holds(levels[i]))
            {
                start = start < 0 ? i : start;
                last = i;
                continue;
            }

            if (start >= 0 && (i == to || i - last > allowedGap))
            {
                if (last + 1 - start > best.Length)
                {
                    best = (start, last + 1 - start);
                }

                start = -1;
            }
        }

        return best;
    }

    private static string Describe(IReadOnlyList<double> levels) =>
        $"{levels.Count} blocks of {AlsaCapture.BLOCK_MS} ms: " + string.Join(' ', levels.Select(l => l.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
}

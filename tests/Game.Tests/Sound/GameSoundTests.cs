using Game.Tests.Rooms;

namespace Game.Tests.Sound;

/// <summary>
/// What a player hears, taken from what the game sends to its sound device: the theme in the first
/// room and on the menu, also in a run begun in a room; a button's press once the music is switched
/// off; and the level swap when a room's exit is taken.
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
    public void TheThemePlaysInTheFirstRoomAndOnTheMenuAndAButtonIsHeardWhenTheMusicIsOff()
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
              {"tap": {"object": "UI Root/Pause/Menu"}},
              {"expect": {"object": "UI Root/Menu", "active": true}},
              {"wait": {"seconds": 4}},
              {"tap": {"object": "UI Root/Menu/Settings"}},
              {"tap": {"object": "UI Root/Options/Music"}},
              {"expect": {"pref": "MusicVolume", "equals": 0}},
              {"tap": {"object": "UI Root/Options/Back"}},
              {"wait": {"seconds": 2.5}},
              {"tap": {"object": "UI Root/Menu/Levels"}},
              {"wait": {"seconds": 1.5}},
              {"quit": {}}
            ]
            """);

        var (code, _, errors) = GameProcess.Run(capture.Environment, "--data-dir", _data, "--lang", "en", "--seed", "1", "--script", script, "--frames", "3000");
        capture.Finish();

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.True(capture.Opened, "the game never opened its sound device: " + errors);
        var levels = capture.Levels;

        // Four seconds in the room and four on the menu it went back to, without a break.
        var theme = Theme(levels);
        Assert.True(theme.Length >= 7 * BLOCKS_PER_SECOND, $"no theme through the room and the menu: it sounds {theme.Length * AlsaCapture.BLOCK_MS} ms before its first second of silence ({Describe(levels)})");

        // After the music stopped: a long quiet stretch, then the press of the level list's button.
        var quiet = LongestRun(levels, theme.Start + theme.Length, levels.Count, l => l < SILENT);
        Assert.True(quiet.Length >= BLOCKS_PER_SECOND, $"the music did not stop: the longest quiet stretch after it is {quiet.Length * AlsaCapture.BLOCK_MS} ms ({Describe(levels)})");
        var afterQuiet = quiet.Start + quiet.Length;
        var press = levels.Skip(afterQuiet).Take(BLOCKS_PER_SECOND).DefaultIfEmpty(0).Max();
        Assert.True(press > SOUNDING, $"no press sound after the quiet stretch (loudest {press:0.0000}; {Describe(levels)})");
    }

    [WindowFact]
    public void AStartAtARoomPlaysTheThemeAndTheRoomsExitPlaysTheLevelSwap()
    {
        using var capture = new AlsaCapture();
        Directory.CreateDirectory(_data);
        var script = Path.Combine(_data, "exit.json");
        const string room = "RoomStage/GameRoom/tutorial_0";
        File.WriteAllText(script, $$$"""
            [
              {"wait": {"until": {"object": "UI Root/Help", "active": true}, "frames": 120}},
              {"wait": {"seconds": 3}},
              {"tap": {"object": "UI Root/Help/Continue"}},
              {"key": {"press": "Escape"}},
              {"tap": {"object": "UI Root/Pause/Music"}},
              {"expect": {"pref": "MusicVolume", "equals": 0}},
              {"key": {"press": "Escape"}},
              {"expect": {"object": "UI Root/Pause", "active": false}},
              {"wait": {"seconds": 1.5}},
              {"tap": {"object": "{{{room}}}/Cabinet"}},
              {"tap": {"object": "{{{room}}}/Bolt/Handle"}},
              {"wait": {"until": {"object": "RoomStage/Background/Korridor", "active": true}, "frames": 30}},
              {"wait": {"seconds": 5}},
              {"tap": {"object": "{{{room}}}/Exit"}},
              {"wait": {"seconds": 4}},
              {"quit": {}}
            ]
            """);

        var (code, _, errors) = GameProcess.Run(capture.Environment, "--data-dir", _data, "--lang", "en", "--seed", "1", "--start-room", "1", "--script", script, "--frames", "3000");
        capture.Finish();

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.True(capture.Opened, "the game never opened its sound device: " + errors);
        var levels = capture.Levels;

        // The theme from the room's start until it is switched off, before anything in the room is touched.
        var theme = Theme(levels);
        Assert.True(theme.Length >= 3 * BLOCKS_PER_SECOND, $"no theme in a room started from the command line: it sounds {theme.Length * AlsaCapture.BLOCK_MS} ms before its first second of silence ({Describe(levels)})");
        var quiets = Stretches(levels, theme.Start + theme.Length, l => l < SILENT, BLOCKS_PER_SECOND);

        // The door stands open and the room falls quiet for seconds; the exit then sounds the level
        // swap, far longer than any press or step. (The quiet after the theme is shorter.)
        var beforeExit = quiets.Skip(1).LastOrDefault(q => q.Length >= BLOCKS_PER_SECOND * 5 / 2 && q.Start + q.Length < levels.Count);
        Assert.True(beforeExit.Length > 0, $"nothing sounds after the quiet before the exit ({Describe(levels)})");
        var swap = LongestRun(levels, beforeExit.Start + beforeExit.Length, levels.Count, l => l > SOUNDING, allowedGap: GAP);
        Assert.True(swap.Length >= 2 * BLOCKS_PER_SECOND, $"no level swap at the exit: the longest sounding stretch after the quiet is {swap.Length * AlsaCapture.BLOCK_MS} ms ({Describe(levels)})");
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

    /// <summary>
    /// From the first sound to the first second of silence: the theme, which a stream starved by a slow
    /// frame may break for a moment, but never for a second.
    /// </summary>
    private static (int Start, int Length) Theme(IReadOnlyList<double> levels)
    {
        var first = Stretches(levels, 0, l => l > SOUNDING, 1).FirstOrDefault();
        var silence = Stretches(levels, first.Start, l => l < SILENT, BLOCKS_PER_SECOND).FirstOrDefault();
        var end = silence.Length > 0 ? silence.Start : levels.Count;
        return (first.Start, end - first.Start);
    }

    /// <summary>Every stretch of at least <paramref name="least"/> blocks where the level holds, from <paramref name="from"/> on, in order.</summary>
    private static List<(int Start, int Length)> Stretches(IReadOnlyList<double> levels, int from, Func<double, bool> holds, int least)
    {
        var stretches = new List<(int Start, int Length)>();
        var start = -1;
        for (var i = from; i <= levels.Count; i++)
        {
            if (i < levels.Count && holds(levels[i]))
            {
                start = start < 0 ? i : start;
                continue;
            }

            if (start >= 0 && i - start >= least)
            {
                stretches.Add((start, i - start));
            }

            start = -1;
        }

        return stretches;
    }

    private static string Describe(IReadOnlyList<double> levels) =>
        $"{levels.Count} blocks of {AlsaCapture.BLOCK_MS} ms: " + string.Join(' ', levels.Select(l => l.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
}

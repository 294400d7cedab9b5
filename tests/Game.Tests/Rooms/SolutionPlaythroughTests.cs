/*
 * Plays rooms through the real launcher without a window and judges each run by its exit code and
 * by the progress it leaves on disk. Two data sources read the room list and pair each level with
 * its solution script, the second repeating chosen rooms under more seeds; both feed one shared
 * playing method. Other cases check how the start-room option takes bad numbers and room names,
 * and that the printed room list covers the levels. The cases share the content store but not the
 * data folder.
 */
using System.Text.RegularExpressions;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Persistence;
using Veziduda.Gameplay.Levels;
using Veziduda.Installers;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.InternalPuzzles;
using Veziduda.Settings;

namespace Game.Tests.Rooms;

/// <summary>Every room's solution script, played headless through the real launcher, reaches the exit.</summary>
[Collection(LogCollection.NAME)]
public sealed class SolutionPlaythroughTests : IDisposable
{
    /// <summary>
    /// Used as a strict lower bound below the last level index: with a last level of 50, levels
    /// above 46 qualify, which are 47 to 50.
    /// </summary>
    private const int LAST_ROOMS = 4;
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());
    /// <summary>
    /// xunit builds a new instance for each case, so each one starts from a folder with no saved
    /// progress.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-play-" + System.Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>
    /// Rows follow level order, and the window lanes deal these same rows by position. Stairs have
    /// no room to play, and a room without a solution script yields no row.
    /// </summary>
    public static TheoryData<int, string> Solutions()
    {
        var data = new TheoryData<int, string>();
        var rooms = RoomsData.Load(Content);
        for (var level = 0; level < rooms.Count; level++)
        {
            if (rooms.IsStairs(level))
            {
                continue;
            }

            if (rooms.SolutionOf(rooms.GetLevel(level)) is { } script)
            {
                data.Add(level, script);
            }
        }

        return data;
    }

    /// <summary>
    /// The rooms with a puzzle of their own in the scene (some move at random, the bubbles and the
    /// spiders, and the others must not come to lean on what the seed gives), and the last four rooms,
    /// the hardest, which stand between a player and the ending: each under three more seeds.
    /// </summary>
    public static TheoryData<int, string, int> SeededRooms()
    {
        // Matches a YAML list item at any indent that starts with one of the type names. The
        // closing word boundary keeps a name from matching the beginning of a longer one.
        var puzzles = new Regex(@"^\s*- (" + string.Join('|', InScenePuzzles()) + @")\b", RegexOptions.Multiline);
        var data = new TheoryData<int, string, int>();
        var rooms = RoomsData.Load(Content);
        for (var level = 0; level < rooms.Count; level++)
        {
            if (rooms.IsStairs(level))
            {
                continue;
            }

            var room = File.ReadAllText(Content.PathOf($"rooms/{rooms.GetLevel(level)}.yaml"));
            var last = level > rooms.GetLastLevel() - LAST_ROOMS;
            if (rooms.SolutionOf(rooms.GetLevel(level)) is { } script && (last || puzzles.IsMatch(room)))
            {
                // Seed 0 is left out because the plain solution test already plays it.
                for (var seed = 1; seed <= 3; seed++)
                {
                    data.Add(level, script, seed);
                }
            }
        }

        return data;
    }

    /// <summary>
    /// Found by reflection, so a new component in the same namespace as Clock joins the seeded
    /// rooms by itself. A nested namespace does not count, and the two appended types are listed by
    /// hand.
    /// </summary>
    private static IEnumerable<string> InScenePuzzles() =>
        typeof(Clock).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && t.Namespace == typeof(Clock).Namespace)
            .Append(typeof(Spiderweb))
            .Append(typeof(ActionWithDelay))
            .Select(t => t.Name);

    [Theory]
    [MemberData(nameof(Solutions))]
    public void TheSolutionPlaysTheRoomToItsExit(int level, string script) => PlayToTheExit(level, script, seed: 0);

    [Theory]
    [MemberData(nameof(SeededRooms))]
    public void ARandomOrALastRoomPlaysToItsExitUnderAnySeed(int level, string script, int seed) => PlayToTheExit(level, script, seed);

    private void PlayToTheExit(int level, string script, int seed)
    {
        var errors = new StringWriter();
        var launcher = new CommandLineLauncher(new VezidudaGame(), new StringWriter(), errors);

        // Levels count from zero but the option counts from one, hence level + 1. The frame limit
        // ends a script that never finishes.
        var code = launcher.Run(["--headless", "--data-dir", _data, "--lang", "en", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--start-room", (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", Content.PathOf(script), "--frames", "20000"]);

        Assert.True(code == 0, $"{script}: exit {code}: {errors}");
        var prefs = new FilePreferenceStore(_data);
        // The exit code alone does not show how far the player got, so the saved state is read
        // back too, indexed by the zero-based level.
        var states = System.Text.Json.JsonDocument.Parse(prefs.GetString(LevelsController.LEVELS_SAVE)).RootElement.GetProperty("Levels");
        Assert.Equal((int)LevelStates.Current, states[level].GetInt32());
    }

    /// <summary>
    /// Room numbers start at one, so 0 is refused and 13 means level 12. That row and 9999 depend
    /// on the shipped room list.
    /// </summary>
    [Theory]
    [InlineData("0", "is not a room number")]
    [InlineData("x", "is not a room number")]
    [InlineData("-", "is not a room number")]
    [InlineData("9999", "is past the last")]
    [InlineData("13", "is stairs on the map")]
    public void ABadStartRoomIsAUsageErrorNamingTheOption(string value, string problem)
    {
        var errors = new StringWriter();
        var launcher = new CommandLineLauncher(new VezidudaGame(), new StringWriter(), errors);

        var code = launcher.Run(["--headless", "--data-dir", _data, "--frames", "1", "--start-room", value]);

        Assert.Equal(CommandLine.EXIT_USAGE, code);
        Assert.Contains("--start-room", errors.ToString());
        Assert.Contains(problem, errors.ToString());
    }

    [Theory]
    [InlineData("study")]
    [InlineData("heart")]
    public void AStartRoomGivenByNameIsPlayedWhereverThePlayOrderPutsIt(string room)
    {
        var game = new VezidudaGame();
        var errors = new StringWriter();

        var code = new CommandLineLauncher(game, new StringWriter(), errors).Run(["--headless", "--data-dir", _data, "--frames", "5", "--start-room", room]);

        Assert.True(code == 0, errors.ToString());
        var played = game.Composition!.RoomController;
        // Both name and index are compared, the index looked up in the room data, so reordering
        // the rooms does not break this.
        Assert.Equal((room, RoomsData.Load(Content).LevelOf(room)), (played.CurrentRoom!.GameObject.Name, played.CurrentRoomIndex));
    }

    [Fact]
    public void TheRoomListNamesEveryLevelItsRoomAndSolution()
    {
        var lines = RoomListing.Lines(Content).ToList();
        var rooms = RoomsData.Load(Content);

        Assert.All(lines, line => Assert.Equal(3, line.Split('\t').Length));
        for (var level = 0; level < rooms.Count; level++)
        {
            if (rooms.IsStairs(level))
            {
                continue;
            }

            Assert.Contains(lines, line => line.StartsWith($"{level}\t{rooms.GetLevel(level)}\t", StringComparison.Ordinal));
        }
    }
}

using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Content;
using Engine.Storage;
using Veziduda.Gameplay.Levels;

namespace Game.Tests.Rooms;

/// <summary>
/// Every room's solution, played in the game's real window at the headless host's fixed step, reaches
/// the exit as it does headless. Each room plays in a game process of its own, so the rooms are dealt
/// into lanes (the nested classes), each a collection that runs beside the others and the headless
/// tests instead of one after another once everything else is done.
/// </summary>
public abstract class SolutionWindowTests : IDisposable
{
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());

    // Adding a lane below deals the rooms again.
    private static readonly int Lanes = typeof(SolutionWindowTests).GetNestedTypes().Count(t => t.IsSubclassOf(typeof(SolutionWindowTests)));

    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-window-" + System.Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Every room with a solution, each in exactly one lane: rows n, n + lanes, n + 2 lanes and so on.</summary>
    public static TheoryData<int, string> Lane(int lane)
    {
        var data = new TheoryData<int, string>();
        var row = 0;
        foreach (var room in SolutionPlaythroughTests.Solutions())
        {
            if (row++ % Lanes == lane)
            {
                data.Add((int)room[0], (string)room[1]);
            }
        }

        return data;
    }

    protected void PlayToTheExit(int level, string solution)
    {
        // In the window the game goes on after a script; this copy quits once the room is done.
        Directory.CreateDirectory(_data);
        var script = JsonNode.Parse(File.ReadAllText(Content.PathOf(solution)))!.AsArray();
        script.Add(JsonNode.Parse("{\"wait\": {\"frames\": 60}}"));
        script.Add(JsonNode.Parse("{\"quit\": {}}"));
        var path = Path.Combine(_data, "solution.json");
        File.WriteAllText(path, script.ToJsonString());

        var (code, errors) = GameProcess.Run("--fixed-step", "--data-dir", _data, "--lang", "en", "--seed", "1", "--start-room", (level + 1).ToString(CultureInfo.InvariantCulture), "--script", path, "--frames", "20000");

        Assert.True(code == 0, $"{solution}: exit {code}: {errors}");
        var states = System.Text.Json.JsonDocument.Parse(new FilePreferenceStore(_data).GetString(LevelsController.LEVELS_SAVE)).RootElement.GetProperty("Levels");
        Assert.Equal((int)LevelStates.Current, states[level].GetInt32());
    }

    public sealed class Lane0 : SolutionWindowTests
    {
        [WindowTheory]
        [MemberData(nameof(Lane), 0)]
        public void TheSolutionPlaysTheRoomToItsExitInTheWindow(int level, string solution) => PlayToTheExit(level, solution);
    }

    public sealed class Lane1 : SolutionWindowTests
    {
        [WindowTheory]
        [MemberData(nameof(Lane), 1)]
        public void TheSolutionPlaysTheRoomToItsExitInTheWindow(int level, string solution) => PlayToTheExit(level, solution);
    }

    public sealed class Lane2 : SolutionWindowTests
    {
        [WindowTheory]
        [MemberData(nameof(Lane), 2)]
        public void TheSolutionPlaysTheRoomToItsExitInTheWindow(int level, string solution) => PlayToTheExit(level, solution);
    }
}

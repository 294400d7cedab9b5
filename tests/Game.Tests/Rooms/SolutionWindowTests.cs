using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Content;
using Engine.Storage;
using Veziduda.Gameplay.Levels;

namespace Game.Tests.Rooms;

/// <summary>
/// Every room's solution, played in the game's real window at the headless host's fixed step, reaches
/// the exit as it does headless; the rooms play in lanes (<see cref="WindowLanes"/>), the nested classes.
/// </summary>
public abstract class SolutionWindowTests : IDisposable
{
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());

    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-window-" + System.Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    public static TheoryData<int, string> Lane(int lane) => WindowLanes.Deal(SolutionPlaythroughTests.Solutions(), lane, WindowLanes.Of(typeof(SolutionWindowTests)));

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

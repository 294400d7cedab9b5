/*
 * Checks that recorded input can stand in for the player. The first test plays the cellar solution
 * while recording it, feeds the recording to a second launch with a separate data folder, and
 * compares the state files and saved levels of both. The second hands InputRecorder.Repair a
 * recording that stops mid-array and loads the result as a script. All files live in one temporary
 * folder per test.
 */
using Engine.Automation;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Persistence;
using Veziduda.Gameplay.Levels;
using Veziduda.Installers;

namespace Game.Tests.App;

/// <summary>A played room written with --record plays back to the same end.</summary>
[Collection(LogCollection.NAME)]
public sealed class RecordReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "veziduda-record-" + Guid.NewGuid().ToString("N"));

    public RecordReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string In(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// An exit code other than 0 fails the test here with the launcher's error text, so callers can
    /// ignore the result.
    /// </summary>
    private static int Run(params string[] args)
    {
        var errors = new StringWriter();
        var code = new CommandLineLauncher(new VezidudaGame(), new StringWriter(), errors).Run(args);
        Assert.True(code == 0, errors.ToString());
        return code;
    }

    [Fact]
    public void ARecordedRoomReplaysToTheSameStateAndTheSameSave()
    {
        var solution = Path.Combine(Engine.Content.ContentStore.DefaultRoot(), "solutions", "cellar.json");
        Run("--headless", "--start-room", Rooms.CatalogueRooms.StartArgumentOf("cellar"), "--script", solution, "--data-dir", In("played"), "--record", In("run.json"), "--state-out", In("played.json"), "--seed", "7");

        // the recording carries its own start: the room, the seed and the clock
        Run("--headless", "--script", In("run.json"), "--data-dir", In("replayed"), "--state-out", In("replayed.json"));

        // The comparison is on raw text, so a change in number format or key order would fail it
        // as well.
        Assert.Equal(File.ReadAllText(In("played.json")), File.ReadAllText(In("replayed.json")));
        var played = new FilePreferenceStore(In("played")).GetString(LevelsController.LEVELS_SAVE);
        // the cellar was completed in the played run
        Assert.Equal(LevelStates.Current, RecordSerializerOf(played).Levels[Rooms.CatalogueRooms.LevelOf("cellar")]);
        Assert.Equal(played, new FilePreferenceStore(In("replayed")).GetString(LevelsController.LEVELS_SAVE));
    }

    private static GameLevels RecordSerializerOf(string json) => Voda.DataService.RecordSerializer.FromJson<GameLevels>(json);

    [Fact]
    public void ARecordingCutShortByAKillIsClosedAndPlays()
    {
        var path = In("killed.json");
        // The text has its opening bracket and three entries but ends in a comma with no closing
        // bracket, so it is not valid JSON until repaired.
        File.WriteAllText(path, "[\n{\"launch\": [\"--seed\", \"3\"]},\n{\"wait\": {\"frames\": 5}},\n{\"feed\": {\"at\": [360, 640], \"held\": true}},\n");

        InputRecorder.Repair(path);

        var script = AutomationScript.Load(path);
        Assert.Equal(["--seed", "3"], script.LaunchArguments);
        // Three entries were written, the launch line among them, and three must survive.
        Assert.Equal(3, script.Actions.Count);
    }
}

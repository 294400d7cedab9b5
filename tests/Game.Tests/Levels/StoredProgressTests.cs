/*
 * Plays the game over a real preference file to check what a completion writes and how odd or
 * damaged stored values are read back. Each test prepares the file through Start, which saves it,
 * reopens it and launches the game on the result. Tests then act on the room controller and open
 * another store on the same folder, so that they check the file and not the memory of the running
 * game.
 */
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Persistence;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Levels;
using Veziduda.Installers;
using Voda.Merchant;
using Voda.Statistics;

namespace Game.Tests.Levels;

/// <summary>Completions and stored progress against the real preference file.</summary>
[Collection(LogCollection.NAME)]
public sealed class StoredProgressTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "veziduda-save-" + System.Guid.NewGuid().ToString("N"));
    private readonly Engine.Core.Scene _scene = new(1);
    private FilePreferenceStore _store = null!;
    private VezidudaComposition _game = null!;

    public void Dispose()
    {
        // The game is still null if Start failed before launching it, so the container is disposed
        // conditionally.
        _game?.Container.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The callback edits the store before the game exists. A null startRoom names no room to begin
    /// in, which lets a test rely on the stored level instead.
    /// </summary>
    private void Start(Action<FilePreferenceStore>? before = null, int? startRoom = 1)
    {
        Directory.CreateDirectory(_data);
        _store = new FilePreferenceStore(_data);
        before?.Invoke(_store);
        _store.Save();
        // the game starts as a new run would, over the files as they were left
        _store = new FilePreferenceStore(_data);
        // The store must be in the scene before the launch, because the game reads its progress
        // from there.
        _scene.Preferences = _store;
        _game = VezidudaComposition.Start(_scene, _data, "en", startRoom);
        var loop = new FrameLoop(_scene);
        for (var i = 0; i < 5; i++)
        {
            loop.RunFrame(1f / 60f);
        }
    }

    private int Teeth => _game.Container.Resolve<MerchantController>().Count(Products.SILVER_TOOTHS);

    [Fact]
    public void ACompletionReachesTheFileAsOneWriteHoldingMarkTableRewardAndCount()
    {
        Start();
        // Taken after the start, so writes made while launching are left out of the comparison.
        var writes = _store.Writes;
        var teeth = Teeth;

        _game.RoomController.CompleteLevel(showAdv: true);

        // The mark, the level table, the reward and the statistics travel in a single write, so a
        // crash cannot leave the file with some of them and not the others.
        Assert.Equal(writes + 1, _store.Writes);
        var file = new FilePreferenceStore(_data);
        Assert.StartsWith("2,", file.GetString(Veziduda.Ui.Components.LevelsCheck.KEY));
        Assert.Contains("\"Levels\":[2,", file.GetString(LevelsController.LEVELS_SAVE));
        Assert.Contains("level_completed", file.GetString(StatisticsManager.LOCAL_KEY));
        Assert.True(Teeth > teeth);
    }

    [Fact]
    public void ANullAmongTheStoredStatisticsNoLongerStopsTheRoomBeingCompleted()
    {
        // The key has a matching entry whose value is null. The completion must still pay the
        // reward and store the level.
        Start(store => store.SetString(StatisticsManager.LOCAL_ENTRIES_KEY, "{\"_keys\":[\"silver_tooths\"],\"_values\":[null]}"));
        var teeth = Teeth;

        _game.RoomController.CompleteLevel(showAdv: true);

        Assert.True(Teeth > teeth);
        Assert.Contains("\"Levels\":[2,", new FilePreferenceStore(_data).GetString(LevelsController.LEVELS_SAVE));
    }

    /// <summary>
    /// The largest integer is included because adding one to it would overflow.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(int.MaxValue)]
    public void AStoredLevelPastTheCataloguePlaysTheLastRoomAndStaysStored(int stored)
    {
        Start(store => store.SetInt(RoomController.MaxLevelKey, stored), startRoom: null);
        var last = _game.RoomController.GetLastLevel;

        _game.RoomController.SetStartLevel();
        _game.RoomController.LoadCurrentLevel();

        Assert.Equal(last, _game.RoomController.CurrentRoomIndex);
        Assert.NotNull(_game.RoomController.CurrentRoom);
        // The level is limited for playing alone: after saving, the file must still hold 500, not
        // the last room's number.
        _store.Save();
        Assert.Equal(stored, new FilePreferenceStore(_data).GetInt(RoomController.MaxLevelKey));
    }

    [Fact]
    public void ALevelTableDamagedInsideItsTextIsTakenFromTheLastGoodCopy()
    {
        var good = new GameLevels();
        good.Levels[0] = LevelStates.Completed;
        good.Levels[1] = LevelStates.Current;
        var goodText = Voda.DataService.RecordSerializer.ToJson(good);
        Start(store =>
        {
            store.SetString(LevelsController.LEVELS_SAVE, goodText);
            // This save puts the sound text on disk before Start saves the damaged one over it,
            // which is what leaves a good copy to return to.
            store.Save();
            // one byte of the text hit: still a string, no longer the record
            store.SetString(LevelsController.LEVELS_SAVE, goodText.Replace("\"Levels\":[3,", "\"Levels\":[3;", StringComparison.Ordinal));
        });

        Assert.Equal(LevelStates.Current, _game.Container.Resolve<LevelsController>().GetLevelState(1));
        Assert.Equal(LevelStates.Completed, _game.Container.Resolve<LevelsController>().GetLevelState(0));
        // The damaged text is kept under a key of its own. Finding it there also proves that the
        // replacement above really hit the text.
        Assert.Contains("[3;", _store.GetString(Voda.DataService.DamagedRecords.AsideKey(LevelsController.LEVELS_SAVE)), StringComparison.Ordinal);
    }
}

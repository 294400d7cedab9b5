/*
 * Checks that a player whose progress cannot be saved is told so and can play on. The first test
 * gives the game a store that reports a problem and dismisses the notice by tapping. The second
 * runs the game as a process of its own and judges it by its exit code, its output and the folder
 * it was started in. The last makes sure that the notice stays away when there is no problem.
 */
using Engine.Storage;
using Engine.Ui;
using Game.Tests.App;
using Game.Tests.Persistence;
using Veziduda.Ui;
using Veziduda.Ux;

namespace Game.Tests.Screens;

[Collection(LogCollection.NAME)]
public sealed class SaveProblemNoticeTests
{
    [Fact]
    public void AFolderThatCannotBeWrittenIsToldOnceOverTheFirstWindowAndPlayGoesOn()
    {
        // The problem is only reported by a store in memory, so the test needs no unwritable
        // folder.
        var store = new MemoryPreferenceStore { SaveProblem = "cannot write in '/media/ro/veziduda'", Location = "/media/ro/veziduda" };
        using var screens = new ScreenScene(arrange: ScreenScene.Returning, preferences: store);
        var game = screens.Fixture;
        game.Frames(3);

        var notice = game.Resolve<SaveProblemNotice>();
        var view = notice.View;
        Assert.NotNull(view);
        Assert.Contains("/media/ro/veziduda", view.Body, StringComparison.Ordinal);
        Assert.Contains("progress", view.Body, StringComparison.Ordinal);
        Assert.True(game.Log.Mentions("told the player"));

        // the notice lies over the first window (the map a returning player lands on): its
        // currency button is not pressed through it
        var map = game.Resolve<MapUi>();
        var plus = map._plus!.GetComponent<UiButton>()!;
        game.Tap(plus);
        Assert.False(map._toothPanel!.ActiveSelf);

        game.Tap(view.OkButton!.GetComponent<UiButton>()!);
        game.Frames(3);
        Assert.Null(notice.View);
        Assert.True(view.GameObject == null);

        // The same tap as before now opens the panel, so it was the notice that held the first one
        // back.
        game.Tap(plus);
        Assert.True(map._toothPanel.ActiveSelf);
        game.Frames(30);
        Assert.Null(notice.View);
    }

    [Fact]
    public void AHomeWhoseDataFolderCannotBeMadeIsToldAndPlayedOnNotSavedWhereTheGameWasStarted()
    {
        var root = Path.Combine(Path.GetTempPath(), "veziduda-home-" + System.Guid.NewGuid().ToString("N"));
        // This folder starts empty, so anything found in it at the end was written by the game.
        var started = Path.Combine(root, "started-here");
        Directory.CreateDirectory(started);
        // a home under a file: no one, not even root, can make the data folder there
        File.WriteAllText(Path.Combine(root, "not-a-folder"), "");
        var home = Path.Combine(root, "not-a-folder", "home");
        try
        {
            // XDG_DATA_HOME is overridden too, since a value inherited from the machine could name
            // a writable folder and HOME would not matter.
            var (code, output, errors) = Rooms.GameProcess.RunIn(started, new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "" }, "--headless", "--frames", "60", "--lang", "en");

            var said = output + errors;
            // The output is passed as the message, so a failed run shows what the game said.
            Assert.True(code == 0, said);
            Assert.Contains("told the player that progress will not be kept", said, StringComparison.Ordinal);
            Assert.Contains(home, said, StringComparison.Ordinal);
            Assert.Empty(Directory.GetFileSystemEntries(started));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AStoreThatWritesPutsUpNothing()
    {
        using var game = new CompositionFixture();
        game.Frames(3);

        Assert.False(game.Resolve<SaveProblemNotice>().Told);
    }
}

/*
 * Opens the tutorial's help window by letting a room reach its help moment, then works its switch
 * and its buttons by taps. What the switch leaves behind is read from three places: the preference
 * store, the events sent, and the behaviour of a second game started over the same store.
 * AtTheFirstHelp is the common start and fails at once if the help is not on top.
 */
using Engine.Automation;
using Engine.Storage;
using Game.Tests.Persistence;
using Veziduda.Ux;
using HelpUi = Veziduda.Ui.HelpUI;

namespace Game.Tests.Screens;

/// <summary>The help pop-up of the tutorial and the player's switch, tapped as a player taps them.</summary>
[Collection(LogCollection.NAME)]
public sealed class HelpTests
{
    private const string ACTION = "GAME.level.action";

    // The first tutorial room opens its help at its moment.
    private static ScreenScene AtTheFirstHelp(IPreferenceStore? preferences = null, int startRoom = 1)
    {
        var game = new ScreenScene(startRoom: startRoom, preferences: preferences);
        // Sixty frames have to be enough for the room to reach its help moment; the assertion
        // below catches the case where they are not.
        game.Frames(60);
        Assert.IsType<HelpUx>(game.Top);
        return game;
    }

    [Fact]
    public void TheFirstOpeningStoresHelpOnAndShowsTheSwitchOnWithTheRoomsText()
    {
        using var game = AtTheFirstHelp();
        var view = game.Resolve<HelpUi>();

        // Nothing was stored before, so the 1 was written by the opening itself, before any tap.
        Assert.Equal(1, game.Scene.Preferences.GetInt(HelpUx.SHOW_HELP_KEY));
        Assert.True(view.SwitchOn);
        Assert.Equal(game.Resolve<Voda.Localization.Controllers.LocalizationManager>().Get("Help", "Text10"), view.HelpText);

        game.Tap(view._continue!);
        game.Frames(20);
        Assert.IsType<Veziduda.Ux.Game>(game.Top);
    }

    // switch taps before leaving, what is stored, how many switch-on events were sent
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 1)]
    public void LeavingStoresTheSwitchAndOnlySwitchingOnIsReported(int taps, int stored, int events)
    {
        using var game = AtTheFirstHelp();
        var view = game.Resolve<HelpUi>();
        // The switch starts on and each tap flips it: one tap leaves it off and stores 0, two
        // bring it back on, store 1 and send the one event.
        for (var i = 0; i < taps; i++)
        {
            game.Tap(view._showHelp!);
        }

        game.Tap(view._close!);
        game.Frames(20);

        Assert.Equal(stored, game.Scene.Preferences.GetInt(HelpUx.SHOW_HELP_KEY));
        var sent = game.Events.Where(e => e.Contains(ACTION, StringComparison.Ordinal)).ToList();
        Assert.Equal(events, sent.Count);
        // The payload may be JSON inside a JSON string with its quotes escaped, so backslashes are
        // dropped before comparing. Despite its name, Tutorial_Off is expected when the switch
        // goes back on.
        Assert.All(sent, e => Assert.Contains("{\"Tutorial_Off\":\"001\"}", e.Replace("\\", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal));
    }

    [Fact]
    public void HelpSwitchedOffSilencesTheRoomsAfterARestartWhileTheTimedHelpStillOpens()
    {
        // The store is created outside both games, so the choice survives the disposal of the
        // first one.
        var preferences = new MemoryPreferenceStore();
        using (var first = AtTheFirstHelp(preferences, startRoom: 6))
        {
            first.Tap(first.Resolve<HelpUi>()._showHelp!);
            first.Tap(first.Resolve<HelpUi>()._continue!);
            first.Frames(20);
        }

        // the game starts again over the same preferences: the room's own help moment still comes
        using var game = AtTheFirstHelp(preferences, startRoom: 6);
        // Opening the help again must not write the default 1 over a stored 0.
        Assert.Equal(0, preferences.GetInt(HelpUx.SHOW_HELP_KEY));
        Assert.False(game.Resolve<HelpUi>().SwitchOn);
        game.Tap(game.Resolve<HelpUi>()._continue!);
        game.Frames(20);

        // both pieces into the bag: the opener that would explain putting them together stays silent
        var script = AutomationScript.Parse(
            """
            [
              {"tap": {"object": "RoomStage/GameRoom/tutorial_5/Stick"}},
              {"tap": {"object": "RoomStage/GameRoom/tutorial_5/Box"}},
              {"wait": {"frames": 10}},
              {"tap": {"object": "RoomStage/GameRoom/tutorial_5/Box/Open/Blade"}},
              {"wait": {"frames": 30}}
            ]
            """,
            "pieces.json");
        var runner = new ScriptRunner(script, game.Scene);
        // The script advances only as the loop runs frames. Its waits take 40 of the 120 frames
        // given below, which leaves the rest for the taps.
        runner.Attach(game.Fixture.Loop);
        game.Frames(120);

        Assert.True(runner.IsFinished, runner.Failure ?? runner.Position);
        Assert.Null(runner.Failure);
        var cells = game.Resolve<Extra.Backpack.Controllers.CellContainer>();
        // Holding both pieces proves that the occasion for the help did arise, so the game screen
        // on top means it was kept silent.
        Assert.True(cells.Contains("stick") && cells.Contains("blade"));
        Assert.IsType<Veziduda.Ux.Game>(game.Top);
    }

    [Fact]
    public void AHelpNumberWithoutATextLeavesTheTextBlank()
    {
        using var game = AtTheFirstHelp();

        game.Resolve<HelpUx>().SetIndexHelp(99);

        // A missing text gives a single space, not an empty string.
        Assert.Equal(" ", game.Resolve<HelpUi>().HelpText);
    }
}

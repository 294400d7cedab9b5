using Advertising.Network;
using Engine.Ui;
using Game.Tests.App;
using Game.Tests.Persistence;
using Veziduda.Gameplay;
using PauseUi = Veziduda.Ui.Pause;

namespace Game.Tests.Ads;

/// <summary>
/// The interstitial after every third room, through the game as it is composed: the room controller,
/// the manager and the house network, with each advertisement closed by its button as a player would.
/// </summary>
[Collection(LogCollection.NAME)]
public sealed class InterstitialScheduleTests
{
    private const string INTERSTITIAL_TAG = "Advertisement";
    private const string VIDEO_TAG = "Video for a reward";

    private static void Seconds(CompositionFixture game, double seconds) => game.Frames((int)Math.Ceiling(seconds * 60));

    private static void CloseWhenClosable(CompositionFixture game, LocalAdNetwork network)
    {
        for (var frame = 0; frame < 900 && network.Window is { Closable: false }; frame++)
        {
            game.Frames(1);
        }

        game.Tap(network.Window!.CloseButton!.GetComponent<UiButton>()!);
    }

    [Fact]
    public void FifteenRoomsCompletedShowTheHouseInterstitialAfterTheThirdSixthNinthAndTwelfth()
    {
        using var game = new CompositionFixture(startRoom: 8);
        var rooms = game.Resolve<RoomController>();
        var network = game.Resolve<LocalAdNetwork>();
        Seconds(game, 1);
        var shownAfter = new List<int>();

        for (var completed = 1; completed <= 15; completed++)
        {
            rooms.CompleteLevel(showAdv: true);
            if (network.Window is { } window)
            {
                Assert.Equal(INTERSTITIAL_TAG, window.Tag);
                shownAfter.Add(completed);
                CloseWhenClosable(game, network);
            }

            // the next room comes in, and the interstitial loads again meanwhile
            Seconds(game, 1.5);
            Assert.Null(network.Window);
        }

        Assert.Equal([3, 6, 9, 12], shownAfter);
    }

    [Fact]
    public void RoomsSkippedWithAHouseVideoShowNoInterstitial()
    {
        // a player past the first room, so the map that comes up after each skip stays up; help is off,
        // so the dark room's own help does not take the back key the pause is opened with
        var preferences = new Engine.Storage.MemoryPreferenceStore();
        preferences.SetInt(Veziduda.Ux.HelpUx.SHOW_HELP_KEY, 0);
        using var game = new CompositionFixture(start: false, startRoom: 8, preferences: preferences);
        var levels = game.Resolve<Veziduda.Gameplay.Levels.LevelsController>();
        levels.LoadLevels();
        levels.NextLevel(0);
        game.Container.Start();
        var rooms = game.Resolve<RoomController>();
        var network = game.Resolve<LocalAdNetwork>();
        var pause = game.Resolve<PauseUi>();
        Seconds(game, 1);

        for (var skipped = 1; skipped <= 3; skipped++)
        {
            var room = rooms.CurrentRoomIndex;
            // a room whose puzzle says how it works when it is first met: the help is read and closed first
            var help = game.Resolve<Veziduda.Ui.HelpUI>();
            if (help.GameObject.ActiveInHierarchy)
            {
                game.Tap(help._continue!.GetComponent<UiButton>()!);
                Seconds(game, 0.5);
            }

            game.Scene.Input.FeedKey(Engine.Input.Key.Escape, held: true);
            game.Frames(1);
            game.Scene.Input.FeedKey(Engine.Input.Key.Escape, held: false);
            Seconds(game, 0.5);
            game.Tap(pause._skip!.GetComponent<UiButton>()!);

            Assert.Equal(VIDEO_TAG, network.Window!.Tag);
            Seconds(game, game.Resolve<AdNetworkSettings>().Video.Seconds + 0.1);
            CloseWhenClosable(game, network);
            Seconds(game, 2);

            Assert.Null(network.Window);
            Assert.Equal(Veziduda.Gameplay.Levels.LevelStates.Current, levels.GetLevelState(room));
            Assert.True(game.Resolve<MapUi>().GameObject.ActiveInHierarchy, "the map comes up (the present may open over it)");

            // on into the next room, as the map's panel would start it
            rooms.LoadLevel(room + 1);
            game.Resolve<Extra.Voda.Gui.Controllers.WindowManager>().Window<Veziduda.Ux.Game>().Fire();
            Seconds(game, 1);
        }
    }
}

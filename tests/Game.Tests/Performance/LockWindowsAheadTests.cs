/*
 * Plays the composed game to see that LockWindowsAhead has a room's lock windows ready before they
 * open. The first test walks the catalogue, opens the windows each room's openers lead to and
 * compares the texture store's read count before and after. The others cover letting the pictures
 * go on a room change and opening a window while the preparation is still pending. LevelWhere
 * picks suitable rooms from their templates, so a level is known before a game is started in it.
 */
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using Game.Tests.App;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Settings;

namespace Game.Tests.Performance;

/// <summary>
/// A room's lock windows are ready before the player opens one: their views made and hidden, their
/// pictures read with the room's and kept while it is played, and let go with it.
/// </summary>
public sealed class LockWindowsAheadTests
{
    /// <summary>Enough for the room's first frames and one window made a frame.</summary>
    private const int READY_FRAMES = 40;

    [Fact]
    public void EveryRoomsLockWindowsHaveTheirPicturesReadBeforeTheyFirstOpen()
    {
        // one run through every room, each reached from the one before as a player does
        using var game = new CompositionFixture(startRoom: 1);
        var rooms = game.Resolve<RoomController>();
        var windows = game.Resolve<WindowManager>();
        var back = game.Resolve<NavigationSignal.OnBack>();
        var textures = game.Scene.Textures;
        // Faults are gathered and reported together at the end, so one run names all the rooms and
        // windows concerned.
        var problems = new List<string>();
        var opened = 0;
        var catalogue = RoomsData.Load(game.Scene.Content);
        // Levels count from 0 and start rooms from 1, so the game already stands in level 0 and
        // the walk goes on from level 1.
        for (var level = 1; level < catalogue.Count; level++)
        {
            if (catalogue.IsStairs(level))
            {
                continue;
            }

            // Completing the room first and letting 60 frames pass takes the way a player takes,
            // with its fade-out and reading ahead. ToRoot then clears the screens this opened
            // before the next room is loaded.
            rooms.CompleteLevel(true);
            game.Frames(60);
            windows.ToRoot();
            rooms.LoadLevel(level);
            windows.Window<Veziduda.Ux.Game>().Fire();
            game.Frames(READY_FRAMES);
            var room = rooms.CurrentRoom!.GameObject;
            var seen = new HashSet<Dialogs>();
            foreach (var opener in room.GetComponentsInChildren<DialogOpener>(includeInactive: true))
            {
                // Skips openers whose dialog has no entry in Windows, and kinds already tried in
                // this room: Add returns false for a repeat. A second opening would prove nothing,
                // as the first would have read whatever was lacking.
                if (!DialogOpener.Windows.ContainsKey(opener._dialogs) || !seen.Add(opener._dialogs))
                {
                    continue;
                }

                var view = (Prefab)LockWindowsAhead.ControllerOf(game.Container, opener._dialogs).View;
                // Being ready must not mean being visible: the view exists by now but has to stay
                // hidden until its opener is used.
                if (view.GameObject.ActiveInHierarchy)
                {
                    problems.Add($"{room.Name}: the {opener._dialogs} window shows before it is opened");
                }

                // Taken just before the tap, so that only reads caused by opening the window, or
                // by the one frame after it, are counted.
                var reads = textures.Reads;
                // what the opener's tap event calls (some openers only show once the room reveals them)
                typeof(DialogOpener).GetMethod(DialogOpener.TapMethodOf(opener._dialogs), Type.EmptyTypes)!.Invoke(opener, null);
                game.Frames(1);
                opened++;
                if (textures.Reads != reads)
                {
                    problems.Add($"{room.Name}: opening the {opener._dialogs} window read {textures.Reads - reads} pictures");
                }

                // Looks for sprites that still point at a released texture, which the read count
                // alone would not reveal. Missing pictures are left out, and Distinct reports a
                // picture shared by several sprites once.
                foreach (var name in view.GameObject.GetComponentsInChildren<UiSprite>(includeInactive: true)
                    .Where(s => s.Sprite is { Texture: { IsReleased: true, IsMissing: false } })
                    .Select(s => s.Sprite!.Texture.Name)
                    .Distinct())
                {
                    problems.Add($"{room.Name}: the {opener._dialogs} window shows {name}, which was let go");
                }

                // Closes the window and gives it two frames, so the next opener starts from the
                // room again.
                back.Fire();
                game.Frames(2);
            }
        }

        // Without this, a walk that found no openers would pass with an empty list of problems.
        Assert.NotEqual(0, opened);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void ALockWindowsPicturesGoWithTheRoomThatOpensIt()
    {
        var withWires = LevelWhere(windows => windows.Contains(nameof(Dialogs.WiresLock)));
        using var game = new CompositionFixture(startRoom: withWires + 1);
        var rooms = game.Resolve<RoomController>();
        game.Frames(READY_FRAMES);
        Assert.True(game.Scene.Textures.IsLoaded("locks/wires/hole_red"), "the wires are read before they are opened");

        // Moves to a room whose openers lead to no lock windows, so nothing there can keep the
        // wires' pictures loaded.
        rooms.LoadLevel(LevelWhere(windows => windows.Count == 0));
        game.Frames(2);

        Assert.False(game.Scene.Textures.IsLoaded("locks/wires/hole_red"), "a room without lock windows keeps none of their pictures");
    }

    [Fact]
    public void AWindowOpenedBeforeItWasMadeAheadStaysOpen()
    {
        using var game = new CompositionFixture(startRoom: LevelWhere(windows => windows.Contains(nameof(Dialogs.WiresLock))) + 1);
        // No frame has been run since the start, so the preparation is still waiting. This makes
        // sure the window below is really opened ahead of it.
        Assert.True(game.Resolve<LockWindowsAhead>().Pending > 0, "the room's windows wait for its first frames");
        var study = game.Resolve<RoomController>().CurrentRoom!.GameObject;
        var wires = study.GetComponentsInChildren<DialogOpener>(includeInactive: true).First(o => o._dialogs == Dialogs.WiresLock);

        wires.OpenDialog();
        // Now the preparation catches up and meets a window that is already open. It must finish
        // with nothing pending and neither hide that window nor take it off the top of the stack.
        game.Frames(READY_FRAMES);

        Assert.Equal(0, game.Resolve<LockWindowsAhead>().Pending);
        Assert.IsType<Veziduda.Puzzles.Controllers.WiresLockController>(game.Resolve<NavigationStackNoRoot>().Top);
        Assert.True(((Prefab)LockWindowsAhead.ControllerOf(game.Container, Dialogs.WiresLock).View).GameObject.ActiveInHierarchy);
    }

    /// <summary>The first level (past the first) whose room's openers open windows that pass the test, by the names its template gives them.</summary>
    private static int LevelWhere(Func<List<string>, bool> windows)
    {
        var content = new Engine.Content.ContentStore(Engine.Content.ContentStore.DefaultRoot());
        var catalogue = RoomsData.Load(content);
        var library = new Engine.Content.TemplateLibrary(content, Veziduda.Installers.EngineInstaller.GameComponents(), Veziduda.Installers.VezidudaGame.TemplateFolders);
        var values = new List<KeyValuePair<string, string>>();
        for (var level = 1; level < catalogue.Count; level++)
        {
            if (catalogue.IsStairs(level))
            {
                continue;
            }

            // The list is reused, and values left from the level before would make this room seem
            // to have windows it lacks.
            values.Clear();
            library.CollectValues(catalogue.GetLevel(level), values);
            // Keeps the values stored under the key DialogOpener._dialogs, which are the enum's
            // names, and drops Menu, since it is not a lock window. A window with two openers
            // appears twice, so callers should test for names or for an empty list, not for a
            // number of windows.
            if (windows(values.Where(v => v.Key == $"{nameof(DialogOpener)}.{nameof(DialogOpener._dialogs)}" && v.Value != nameof(Dialogs.Menu)).Select(v => v.Value).ToList()))
            {
                return level;
            }
        }

        // Failing here tells a catalogue without a fitting room apart from a fault in the windows
        // themselves.
        throw new InvalidOperationException("no room fits");
    }
}

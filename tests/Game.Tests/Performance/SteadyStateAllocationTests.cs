using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.RoomItems;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Settings;

namespace Game.Tests.Performance;

/// <summary>
/// Once a room has faded in and settled, its frames, with the draw list collected, allocate nothing.
/// The runtime's count of a thread's allocated bytes jumps by the unused rest of its allocation buffer
/// (a few kilobytes) when a collection retires that buffer, even over code that allocates nothing; so the
/// test runs alone, collects before it counts, and takes the best of a few windows of frames: an
/// allocation of the room's own shows in every window, that jump in one at most.
/// </summary>
[Collection(AloneCollection.NAME)]
public sealed class SteadyStateAllocationTests
{
    /// <summary>Past the fade-in and the first help moments.</summary>
    private const int SETTLE_FRAMES = 150;
    private const int MEASURED_FRAMES = 300;
    private const int WINDOWS = 3;

    [Theory]
    [MemberData(nameof(Content.RoomSweepTests.Levels), MemberType = typeof(Content.RoomSweepTests))]
    public void ARoomsSteadyFramesAllocateNothing(int level)
    {
        using var game = new CompositionFixture(startRoom: level + 1);
        var renderer = new SceneRenderer();
        var name = game.Resolve<RoomController>().CurrentRoom!.GameObject.Name;
        Frames(game, renderer, SETTLE_FRAMES);

        var best = (Total: long.MaxValue, Worst: 0L, Frame: -1);
        for (var window = 0; window < WINDOWS && best.Total > 0; window++)
        {
            GC.Collect();
            var measured = Measure(game, renderer);
            if (measured.Total < best.Total)
            {
                best = (measured.Total, measured.Worst, SETTLE_FRAMES + (window * MEASURED_FRAMES) + measured.Frame);
            }
        }

        Assert.True(best.Total == 0, $"room {level + 1} ({name}) allocated {best.Total} bytes over {MEASURED_FRAMES} steady frames, {best.Worst} at most in one (frame {best.Frame})");
    }

    [Fact]
    public void TheMapsSteadyFramesAllocateNothing()
    {
        // a player past the first room: the menu hands over to the map, which stays
        using var game = new CompositionFixture(start: false);
        var levels = game.Resolve<Veziduda.Gameplay.Levels.LevelsController>();
        levels.LoadLevels();
        levels.NextLevel(0);
        game.Container.Start();
        var renderer = new SceneRenderer();
        Frames(game, renderer, SETTLE_FRAMES);
        Assert.IsType<Veziduda.Ux.Map.MapUx>(game.Resolve<Extra.Voda.Gui.Controllers.NavigationStackNoRoot>().Top);

        var best = long.MaxValue;
        for (var window = 0; window < WINDOWS && best > 0; window++)
        {
            GC.Collect();
            best = Math.Min(best, Measure(game, renderer).Total);
        }

        Assert.True(best == 0, $"the map allocated {best} bytes over {MEASURED_FRAMES} steady frames");
    }

    [Fact]
    public void EveryLockWindowsSteadyFramesAllocateNothing()
    {
        // one run through every room, each reached from the one before, every window its openers open
        using var game = new CompositionFixture(startRoom: 1);
        var rooms = game.Resolve<RoomController>();
        var windows = game.Resolve<Extra.Voda.Gui.Controllers.WindowManager>();
        var back = game.Resolve<Extra.Voda.Gui.Signals.NavigationSignal.OnBack>();
        var renderer = new SceneRenderer();
        var catalogue = RoomsData.Load(game.Scene.Content);
        var problems = new List<string>();
        var opened = 0;
        for (var level = 1; level < catalogue.Count; level++)
        {
            if (catalogue.IsStairs(level))
            {
                continue;
            }

            rooms.CompleteLevel(true);
            Frames(game, renderer, 60);
            windows.ToRoot();
            rooms.LoadLevel(level);
            windows.Window<Veziduda.Ux.Game>().Fire();
            Frames(game, renderer, SETTLE_FRAMES);
            var room = rooms.CurrentRoom!.GameObject;
            var seen = new HashSet<Dialogs>();
            foreach (var opener in room.GetComponentsInChildren<DialogOpener>(includeInactive: true))
            {
                if (!DialogOpener.Windows.ContainsKey(opener._dialogs) || !seen.Add(opener._dialogs))
                {
                    continue;
                }

                // what the opener's tap event calls (some openers only show once the room reveals them)
                typeof(DialogOpener).GetMethod(DialogOpener.TapMethodOf(opener._dialogs), Type.EmptyTypes)!.Invoke(opener, null);
                Frames(game, renderer, SETTLE_FRAMES);
                opened++;
                var best = (Total: long.MaxValue, Worst: 0L);
                for (var window = 0; window < WINDOWS && best.Total > 0; window++)
                {
                    GC.Collect();
                    var measured = Measure(game, renderer);
                    best = measured.Total < best.Total ? (measured.Total, measured.Worst) : best;
                }

                if (best.Total > 0)
                {
                    problems.Add($"{room.Name}: the {opener._dialogs} window allocated {best.Total} bytes over {MEASURED_FRAMES} steady frames, {best.Worst} at most in one");
                }

                back.Fire();
                Frames(game, renderer, 30);
            }
        }

        Assert.NotEqual(0, opened);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static (long Total, long Worst, int Frame) Measure(CompositionFixture game, SceneRenderer renderer)
    {
        var total = 0L;
        var worst = 0L;
        var worstFrame = -1;
        for (var i = 0; i < MEASURED_FRAMES; i++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            Frames(game, renderer, 1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            total += bytes;
            if (bytes > worst)
            {
                (worst, worstFrame) = (bytes, i);
            }
        }

        return (total, worst, worstFrame);
    }

    private static void Frames(CompositionFixture game, SceneRenderer renderer, int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Frames(1);
            renderer.Render(game.Scene);
        }
    }
}

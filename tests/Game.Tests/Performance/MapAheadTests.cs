using Extra.Voda.Gui.Controllers;
using Game.Tests.App;
using Veziduda.Gameplay;
using Veziduda.Installers;

using Veziduda.Ux;

namespace Game.Tests.Performance;

/// <summary>
/// The map the first completion leads to is made during the fade-out and hidden, so its opening only
/// shows it; without reading ahead it is made as it opens. Either way the map that opens is the one made.
/// </summary>
public sealed class MapAheadTests
{
    private const int MOST_FRAMES = 300;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMapIsMadeAndHiddenBeforeTheFirstCompletionOpensIt(bool ahead)
    {
        using var game = new CompositionFixture(startRoom: 1);
        var rooms = game.Resolve<RoomController>();
        rooms.ReadsNextRoomAhead = ahead;
        var stack = game.Resolve<NavigationStackNoRoot>();
        var ui = game.Scene.Find(VezidudaComposition.UI_ROOT)!;
        game.Frames(30);

        rooms.CompleteLevel(true);
        List<MapUi> before;
        var shownBefore = false;
        var frame = 0;
        do
        {
            before = ui.GetComponentsInChildren<MapUi>(includeInactive: true);
            shownBefore = before.Any(m => m.GameObject.ActiveInHierarchy);
            game.Frames(1);
        }
        while (!stack.ToArray().OfType<IMapScreen>().Any() && ++frame < MOST_FRAMES);

        Assert.True(frame < MOST_FRAMES, "the map did not open");
        if (ahead)
        {
            var made = Assert.Single(before);
            Assert.False(shownBefore);
            Assert.Same(made, Assert.Single(ui.GetComponentsInChildren<MapUi>(includeInactive: true)));
        }
        else
        {
            Assert.Empty(before);
        }

        Assert.True(Assert.Single(ui.GetComponentsInChildren<MapUi>(includeInactive: true)).GameObject.ActiveInHierarchy);
    }
}

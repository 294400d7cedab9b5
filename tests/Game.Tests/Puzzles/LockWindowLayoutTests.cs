/*
 * Builds each listed lock window straight from the container, with no trigger or opener, and
 * checks its layout in design pixels. One theory takes a view type per case: it first holds the
 * window's sprites against the screen, then its buttons against the close button. xUnit makes a
 * new instance for each case, so a window never shares its fixture with another case.
 */
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Puzzles.Views;
using Veziduda.Puzzles.Views.Codelock;

namespace Game.Tests.Puzzles;

/// <summary>Every lock window as built: what it draws is on the screen, and its close button covers none of its controls.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class LockWindowLayoutTests : IDisposable
{
    // The art's soft edges may overhang the screen by a few pixels.
    private const float SLACK = 2f;

    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<Type> Views =>
    [
        typeof(CodelockBase), typeof(DoorLock), typeof(CompassLock), typeof(WiresLock), typeof(RingLock),
        typeof(BarleyBreakLock), typeof(BarleyBreakLock2), typeof(BarleyBreakWithRotate), typeof(MovedCellsLock),
        typeof(CellsLock), typeof(RotaryBoxes), typeof(TwoRingsLock), typeof(TwoRingsLock2), typeof(TwoRingsLock3),
        typeof(PlumberLock), typeof(ConnectionLock), typeof(LabyrinthLock), typeof(MatchLock), typeof(MathLock),
        typeof(BlocksLock), typeof(DominoLock),
    ];

    [Theory]
    [MemberData(nameof(Views))]
    public void EveryPictureOfTheWindowIsOnTheScreenAndTheCloseButtonCoversNoControl(Type type)
    {
        var view = (LockView)_f.Container.Resolve(type, null);
        var sprites = view.GameObject.GetComponentsInChildren<UiSprite>(true);
        // Misfits are gathered rather than asserted one by one, so a failure names them all with
        // their rectangles.
        var offScreen = new List<string>();
        foreach (var sprite in sprites)
        {
            var rect = sprite.DesignRect;
            // With a slack of 2, a left edge at −1.5 passes and one at −3 fails.
            if (rect.X < -SLACK || rect.Y < -SLACK || rect.X + rect.Width > UiRoot.DESIGN_WIDTH + SLACK || rect.Y + rect.Height > UiRoot.DESIGN_HEIGHT + SLACK)
            {
                offScreen.Add($"{sprite.GameObject.Name} {rect}");
            }
        }

        Assert.Empty(offScreen);

        var close = view._close!.GetComponent<Widget>()!.DesignRect;
        var covered = new List<string>();
        foreach (var button in view.GameObject.GetComponentsInChildren<UiButton>(true))
        {
            // The close button would overlap itself, the background is no control of the puzzle,
            // and a button without a widget has no rectangle to compare.
            if (button.GameObject == view._close || button.GameObject == view._background || button.Widget is not { } widget)
            {
                continue;
            }

            // Relies on Intersect giving zero width when the rectangles do not overlap.
            if (Rect.Intersect(widget.DesignRect, close).Width > 0f)
            {
                covered.Add(button.GameObject.Name);
            }
        }

        Assert.Empty(covered);
    }
}

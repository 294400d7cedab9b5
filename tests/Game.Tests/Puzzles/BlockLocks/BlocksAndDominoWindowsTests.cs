/*
 * Plays the sliding-block window and the domino-ring window through taps and drags, from opening
 * to the solved lock. Board and Ring build the settings, which the tests pass to the windows
 * through the transitions; TapBlock and Place make one move and wait until it has finished. The
 * waits matter, because both windows ignore input while pieces move, and some tests skip them on
 * purpose to check that. Results are read from the block coordinates, from the domino standing on
 * a place, and from the fixture's list of opened locks.
 */
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;

namespace Game.Tests.Puzzles.BlockLocks;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class never runs at the same
/// time as the others that share the name.
/// </summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class BlocksAndDominoWindowsTests : IDisposable
{
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    private DialogOpener.Transitions Windows => _f.Resolve<DialogOpener.Transitions>();

    private BlocksLock Blocks => _f.Resolve<BlocksLock>();

    private DominoLock Dominoes => _f.Resolve<DominoLock>();

    /// <summary>
    /// The key covers (2, 2) and (3, 2), and the pair at (4, 1) covers (4, 2), shutting the exit
    /// row. The long block fills (4, 3) to (4, 5), so the pair can only clear the row by going up.
    /// </summary>
    private BlocksSettings Board()
    {
        var settings = _f.Opener(Dialogs.BlocksLock).GameObject.AddComponent<BlocksSettings>();
        settings.DestinationY = 2;
        settings.Blocks = [new(2, 2, BlocksType.Key2), new(4, 1, BlocksType.Vertical2), new(4, 3, BlocksType.Vertical3)];
        return settings;
    }

    private void TapBlock(int index)
    {
        _f.Tap(Blocks._blocks[index]!.Visible!);
        _f.Seconds(BlocksLock.MOVE_SECONDS);
    }

    [Fact]
    public void TheKeySlidesOutOfTheExitRowOnceTheWayIsClearAndTheLockOpens()
    {
        _f.Trigger("tray", PuzzleTypes.BlocksLockController, "");
        Windows.BlocksLock.Fire(Board());

        TapBlock(0); // the pair stands to the key's right: it turns round to (1, 2)
        TapBlock(0); // on to the wall at (0, 2)
        TapBlock(1); // the pair tries down (the long block), goes up
        // Compares the key's X with the pair's Y: the key is at the left wall and the pair at the
        // top, out of row 2.
        Assert.Equal((0, 0), (Blocks._blocks[0]!.X, Blocks._blocks[1]!.Y));
        Assert.Empty(_f.Opened);
        for (var i = 0; i < 5; i++)
        {
            TapBlock(0); // shut at the wall: right through 1, 2, 3, 4 and out
        }

        Assert.Equal(["tray"], _f.Opened);
        // The key leaves from X = 4 and its coordinate jumps by three, to 7, beyond the six
        // columns.
        Assert.Equal(7, Blocks._blocks[0]!.X);
        Assert.True(Blocks.LightsShowing);

        // Solved: the other blocks stay put, and the back key waits for the lights.
        _f.PressBack();
        Assert.True(_f.IsOpen<BlocksLockController>());
        // With the key gone, the pair would have room to turn round and go down to Y = 1, so an
        // unchanged 0 proves that the tap was ignored.
        _f.Tap(Blocks._blocks[1]!.Visible!);
        _f.Seconds(BlocksLock.MOVE_SECONDS);
        Assert.Equal(0, Blocks._blocks[1]!.Y);
    }

    [Fact]
    public void TapsWaitWhileABlockSlides()
    {
        _f.Trigger("tray", PuzzleTypes.BlocksLockController, "");
        Windows.BlocksLock.Fire(Board());

        _f.Tap(Blocks._blocks[1]!.Visible!);
        // If this second tap counted, the pair would meet the top wall, turn round and end at Y =
        // 1.
        _f.Tap(Blocks._blocks[1]!.Visible!);
        _f.Seconds(BlocksLock.MOVE_SECONDS);

        Assert.Equal(0, Blocks._blocks[1]!.Y);
    }

    /// <summary>
    /// The fixed dominoes 1-2 and 4-5 take places 0 and 3, leaving 1, 2, 4 and 5 free. The ring
    /// closes as 1-2, 2-3, 3-4, 4-5, 5-6, 6-1, which puts loose dominoes 1, 2, 0 and 3 on the free
    /// places in that order.
    /// </summary>
    private DominoSettings Ring()
    {
        var settings = _f.Opener(Dialogs.DominoLock).GameObject.AddComponent<DominoSettings>();
        settings.StartDominoInCorners = [N(1, 2), N(4, 5)];
        settings.StartDominoInCenter = [N(5, 6), N(2, 3), N(3, 4), N(6, 1)];
        return settings;
    }

    private static Domino.Numbers N(int a, int b) => new() { N1 = a, N2 = b };

    private void Place(int domino, int place)
    {
        _f.Drag(Dominoes._blocks[domino]!, Dominoes._targetsForSolveDomino[place]!);
        _f.Seconds(DominoLock.LAND_SECONDS);
    }

    [Fact]
    public void TheRingOpensOnlyOnceTheLastDominoIsPlacedAndTheNumbersChain()
    {
        _f.Trigger("bones", PuzzleTypes.DominoController, "");
        Windows.DominoLock.Fire(Ring());
        _f.Seconds(DominoLock.ARRIVE_SECONDS);

        Place(1, 1);
        Place(2, 2);
        Place(0, 4);
        // Five dominoes already chain here, but an empty place keeps the lock shut.
        Assert.Empty(_f.Opened);
        Place(3, 5);

        Assert.Equal(["bones"], _f.Opened);
        Assert.True(Dominoes.LightsShowing);

        // Solved: a placed domino can no longer be lifted off the ring, and the back key waits for the lights.
        _f.PressBack();
        Assert.True(_f.IsOpen<DominoController>());
        // Place 0 is taken, so a domino that could still be lifted would return to its waiting
        // spot and leave place 1 empty.
        Place(1, 0);
        Assert.Same(Dominoes._blocks[1], Dominoes.DominoOn(1));
    }

    [Fact]
    public void AChainBrokenAtTheSeamLeavesTheLockShut()
    {
        _f.Trigger("bones", PuzzleTypes.DominoController, "");
        var settings = Ring();
        // Only the last domino differs: its 2 meets the 1 of the domino on place 0, while the
        // other joins still match.
        settings.StartDominoInCenter = [N(5, 6), N(2, 3), N(3, 4), N(6, 2)];
        Windows.DominoLock.Fire(settings);
        _f.Seconds(DominoLock.ARRIVE_SECONDS);

        Place(1, 1);
        Place(2, 2);
        Place(0, 4);
        Place(3, 5);

        Assert.True(Dominoes.AllPlaced());
        Assert.Empty(_f.Opened);
    }

    [Theory]
    [InlineData(0)] // a fixed domino's place
    [InlineData(1)] // a place another domino took
    public void ADominoDroppedOnATakenPlaceGoesBackToWait(int place)
    {
        Windows.DominoLock.Fire(Ring());
        _f.Seconds(DominoLock.ARRIVE_SECONDS);
        Place(1, 1);

        Place(2, place);

        // A place of -1 means that the domino is not on the ring.
        Assert.Equal(-1, Dominoes._blocks[2]!.GetCurrentPlace());
        Assert.Equal(Dominoes._targetsForDomino[2].LocalPosition, Dominoes._blocks[2]!.Transform.LocalPosition);
    }

    [Fact]
    public void LiftingADominoEmptiesItsPlaceAtOnceAndItCanGoElsewhere()
    {
        Windows.DominoLock.Fire(Ring());
        _f.Seconds(DominoLock.ARRIVE_SECONDS);
        Place(1, 1);

        // Feeds the pointer by hand instead of using Drag, so that the ring can be checked between
        // the press and the release.
        _f.Scene.Input.FeedPointer(Dominoes._blocks[1]!.GetComponent<Engine.Ui.Widget>()!.DesignCenter, held: true);
        _f.Frames(1);
        Assert.Null(Dominoes.DominoOn(1));
        _f.Scene.Input.FeedPointer(Dominoes._targetsForSolveDomino[2]!.GetComponent<Engine.Ui.Widget>()!.DesignCenter, held: true);
        _f.Frames(2);
        _f.Scene.Input.FeedPointer(Dominoes._targetsForSolveDomino[2]!.GetComponent<Engine.Ui.Widget>()!.DesignCenter, held: false);
        _f.Frames(1);

        Assert.Same(Dominoes._blocks[1], Dominoes.DominoOn(2));
    }

    [Fact]
    public void DominoesCannotBeTakenUpWhileTheyArrive()
    {
        Windows.DominoLock.Fire(Ring());
        _f.Frames(2);
        Assert.True(Dominoes.IsMoving);

        // Half way out of the middle, where they all start, each stands clear of the others.
        _f.Seconds(DominoLock.ARRIVE_SECONDS / 2f);
        _f.Scene.Input.FeedPointer(Dominoes._blocks[1]!.GetComponent<Engine.Ui.Widget>()!.DesignCenter, held: true);
        _f.Frames(2);
        Assert.False(Dominoes._blocks[1]!._isPress);
        _f.Scene.Input.FeedPointer(Dominoes._blocks[1]!.GetComponent<Engine.Ui.Widget>()!.DesignCenter, held: false);
        _f.Frames(1);
        // The dominoes are still arriving, so this whole drag must be ignored as the bare press
        // was.
        Place(1, 1);

        Assert.Equal(-1, Dominoes._blocks[1]!.GetCurrentPlace());
        Assert.True(_f.IsOpen<DominoController>());
    }
}

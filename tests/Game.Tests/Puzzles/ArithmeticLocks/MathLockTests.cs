/*
 * Plays the number-tile window through simulated drags and checks the sequence the tiles read, how
 * they swap or return, and what is rebuilt at each opening. The constructor puts a trigger with
 * two accepted answers and a settings component in the room but opens nothing; each test calls
 * Open, which fires the window's transition with the shared settings. Swap then drags a tile and
 * waits out its movement, after which the tests read the result from View or from the fixture's
 * list of opened locks.
 */
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;

namespace Game.Tests.Puzzles.ArithmeticLocks;

/// <summary>The number tiles: 12 3 9 on the top row, tile 1 fixed; the answers "3912" or "9312".</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class MathLockTests : IDisposable
{
    private readonly LockFixture _f = new();
    private readonly LockTrigger _trigger;
    private readonly MathLockSettings _settings;

    public MathLockTests()
    {
        _trigger = _f.Trigger("tablet", PuzzleTypes.MathLockController, "3912,9312");
        var opener = _f.Opener(Dialogs.MathLock);
        _settings = opener.GameObject.AddComponent<MathLockSettings>();
        _settings.Numbers = [12, 3, 9];
        _settings.FixedPositions = [1];
    }

    public void Dispose() => _f.Dispose();

    private MathLock View => _f.Resolve<MathLock>();

    private void Open() => _f.Resolve<DialogOpener.Transitions>().MathLock.Fire(_settings);

    /// <summary>
    /// Waits after the drag so that a swap or a return has ended before the next step; a drag made
    /// during a swap would be ignored.
    /// </summary>
    private void Swap(int tile, int place)
    {
        _f.Drag(View._cells[tile], View._mathPlaces[place]!);
        _f.Seconds(MathLock.RETURN_SECONDS);
    }

    [Fact]
    public void TwoDigitNumbersReadAsTwoCharactersAndAnyAnswerOpensTheLock()
    {
        Open();
        Assert.Equal("1239", View.GetCurrentSequence());

        // The 12 and the 9 change places, so the tiles stand 9, 3, 12 and read "9312", the second
        // accepted answer.
        Swap(0, 2);
        Assert.Equal("9312", View.GetCurrentSequence());

        Assert.Equal(["tablet"], _f.Opened);
        Assert.True(View.LightsShowing);
        // The back key must not close the window while the lights of the solved lock show.
        _f.PressBack();
        Assert.True(_f.IsOpen<MathLockController>());
    }

    [Fact]
    public void AFixedTileCannotBeDraggedButATileDroppedOnItsPlaceSwapsWithIt()
    {
        Open();

        Swap(1, 0);
        Assert.Equal("1239", View.GetCurrentSequence());

        // Place 1 holds the fixed tile, yet that tile gives way to the 9. The result "1293" is not
        // an answer, so nothing opens.
        Swap(2, 1);
        Assert.Equal("12" + "9" + "3", View.GetCurrentSequence());
        Assert.Empty(_f.Opened);
    }

    [Fact]
    public void ATileLetGoStaysOverTheOneItSwapsWithUntilItLands()
    {
        Open();
        var dropped = View._cells[2];
        var other = View._cells[0];

        _f.Drag(dropped, View._mathPlaces[0]!);
        // Looks while the swap is still under way; once it has landed, both tiles share one depth
        // again.
        _f.Frames(3);
        var top = dropped.GetComponent<Engine.Ui.UiSprite>()!.Depth;
        Assert.True(top > other.Label!.Depth, $"the tile let go ({top}) is under the other's number ({other.Label!.Depth}) while they cross");

        _f.Seconds(MathLock.SWAP_SECONDS);
        Assert.Equal(other.GetComponent<Engine.Ui.UiSprite>()!.Depth, dropped.GetComponent<Engine.Ui.UiSprite>()!.Depth);
        Assert.Equal(other.Label!.Depth, dropped.Label!.Depth);
    }

    [Fact]
    public void DragsWaitWhileTwoTilesSwap()
    {
        Open();
        _f.Drag(View._cells[2], View._mathPlaces[1]!);
        Assert.True(View.IsMoving);

        // Had this drag been taken or queued, the 12 would have left place 0 by the end of the
        // wait.
        _f.Drag(View._cells[0], View._mathPlaces[1]!);
        _f.Seconds(MathLock.RETURN_SECONDS);

        Assert.Equal("12" + "9" + "3", View.GetCurrentSequence());
        Assert.Equal(0, View._cells[0].GetCurrentPlace());
    }

    [Fact]
    public void ATileDroppedOutsideThePlacesGoesBack()
    {
        Open();
        var tile = View._cells[0];
        var home = tile.Transform.LocalPosition;

        _f.Drag(tile.GetComponent<Engine.Ui.Widget>()!.DesignCenter, LockFixture.Backdrop with { Y = 1100f });
        _f.Seconds(MathLock.RETURN_SECONDS);

        Assert.Equal(home, tile.Transform.LocalPosition);
        Assert.True(_f.IsOpen<MathLockController>());
    }

    [Fact]
    public void AnotherRoomsTabletShowsItsOwnSignsAndOneRoomsSignsAreCopiedOnce()
    {
        var first = _f.Scene.CreateInactive("Signs", _settings.Transform);
        _f.Scene.CreateObject("Plus", first.Transform);
        _settings.Signs = first;
        Open();
        var copy = View._signs!;
        _f.TapBackdrop();
        // A second opening with the same settings must reuse the copied signs instead of adding
        // another copy.
        Open();
        Assert.Same(copy, View._signs);
        Assert.NotNull(copy.Transform.Find("Plus"));
        _f.TapBackdrop();

        _f.NewRoom();
        _f.Trigger("formula", PuzzleTypes.MathLockController, "3912");
        var other = _f.Opener(Dialogs.MathLock).GameObject.AddComponent<MathLockSettings>();
        other.Numbers = [12, 3, 9];
        var signs = _f.Scene.CreateInactive("Signs", other.Transform);
        _f.Scene.CreateObject("Times", signs.Transform);
        other.Signs = signs;
        _f.Resolve<DialogOpener.Transitions>().MathLock.Fire(other);

        // The copy made for the first room must be gone, so that only the new room's signs stand
        // under the basis.
        Assert.False(copy);
        Assert.NotNull(View._signs!.Transform.Find("Times"));
        Assert.Single(View._basis!.Transform.Children, c => c.GameObject.Name.StartsWith("Signs", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryOpeningPutsTheTilesBackWithTheSettingsNumbers()
    {
        Open();
        Swap(0, 2);
        _f.Seconds(3f);
        _trigger.Reset();
        _settings.Numbers = [4, 5];
        _settings.FixedPositions = [];

        Open();

        // Two numbers leave the third tile hidden. Tile 1 was fixed at the first opening and can
        // be dragged now, because the new list of fixed positions is empty.
        Assert.Equal("45", View.GetCurrentSequence());
        Assert.False(View._cells[2].GameObject.ActiveSelf);
        Assert.True(View._cells[1].Draggable);
    }
}

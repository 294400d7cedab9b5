/*
 * Opens the pipes and the connections windows by firing the opener's transitions with settings
 * made in the test, then plays them by tapping pieces or segments. Usually a trigger comes first,
 * where the test needs an answer, then the settings on the opener's object, then Fire, and last
 * the view is resolved and read. The fixture's Opened list tells which triggers were solved. Time
 * has to be moved by hand: a pipe takes TURN_SECONDS to turn and ignores taps meanwhile, and a
 * solved window flashes its lights before it closes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;
using Veziduda.Puzzles.Views;

namespace Game.Tests.Puzzles.PathLocks;

/// <summary>The pipes and connections windows opened through the opener and played by taps.</summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class PathWindowsTests : IDisposable
{
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    private DialogOpener.Transitions Windows => _f.Resolve<DialogOpener.Transitions>();

    /// <summary>A 3 × 3 board whose path runs along the top row and down the right column.</summary>
    private static PlumberSettings Pipes(GameObject holder)
    {
        // The settings live on the opener's object, and tests change the returned instance before
        // they fire the window.
        var settings = holder.AddComponent<PlumberSettings>();
        settings.FieldSize = 3;
        // Cells are given as column and row from the top left. The ends, (0, 0) and (2, 2), keep
        // their authored turn, so only the three pieces between them ever need tapping.
        settings.WinPath =
        [
            new() { XplaceCell = 0, YplaceCell = 0, Figure = 0 },
            new() { XplaceCell = 1, YplaceCell = 0, Figure = 0 },
            new() { XplaceCell = 2, YplaceCell = 0, Figure = 1 },
            new() { XplaceCell = 2, YplaceCell = 1, Figure = 2 },
            new() { XplaceCell = 2, YplaceCell = 2, Figure = 2 },
        ];
        return settings;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheCloseButtonCoversNoPieceOfTheBoard(int size)
    {
        _f.Trigger("pipes", PuzzleTypes.PlumberLockController, "");
        var settings = Pipes(_f.Opener(Dialogs.PlumberLock).GameObject);
        settings.FieldSize = size;
        // Along the top row, then down the right column from row 1, so that the corner is not
        // listed twice: size 4 gives 4 + 3 = 7 pieces.
        settings.WinPath = [.. Enumerable.Range(0, size).Select(x => new PlumberWinPath { XplaceCell = x, YplaceCell = 0, Figure = 0 }),
            .. Enumerable.Range(1, size - 1).Select(y => new PlumberWinPath { XplaceCell = size - 1, YplaceCell = y, Figure = 2 })];
        Windows.PlumberLock.Fire(settings);
        var view = _f.Resolve<PlumberLock>();

        // A tap on the top right piece must turn it, not close the window.
        var close = view._close!.GetComponent<Widget>()!.DesignRect;
        var piece = view.Cell(size - 1, 0).GetComponent<Widget>()!.DesignRect;
        // Zero width means no overlap. The top right piece is the one to test because the others
        // lie further left or lower.
        Assert.Equal(0f, Engine.Rendering.Rect.Intersect(close, piece).Width);
    }

    [Fact]
    public void TappingThePathsPiecesRoundLetsTheWaterThroughAndOpensTheLock()
    {
        _f.Trigger("pipes", PuzzleTypes.PlumberLockController, "");
        var settings = Pipes(_f.Opener(Dialogs.PlumberLock).GameObject);
        Windows.PlumberLock.Fire(settings);
        var view = _f.Resolve<PlumberLock>();

        // Wanted: (1, 0) right-left, (2, 0) left-down, (2, 1) up-down; a random piece at (0, 1) must not take the water.
        TurnUntil(view, 1, 0, [0, 1, 0, 1]);
        // The turns listed are the straight ones and the elbows closed to the right. It is settled
        // before the last path pieces, since taps turn nothing once the lock is solved.
        TurnUntil(view, 0, 1, [0, 0, 1, 1], [1, 0, 0, 1], [0, 1, 0, 1], [1, 0, 1, 0]);
        // Openings are listed up, right, down, left, so [0, 0, 1, 1] takes water from the left and
        // passes it down.
        TurnUntil(view, 2, 0, [0, 0, 1, 1]);
        TurnUntil(view, 2, 1, [1, 0, 1, 0]);

        Assert.Equal(["pipes"], _f.Opened);
        Assert.True(view.Cell(2, 2).IsWet);
        Assert.True(view.LightsShowing);

        // Solved: a tap turns nothing and the back key waits while the lights flash.
        var after = (int[])view.Cell(1, 1)._typeOfCell.Clone();
        _f.Tap(view.Cell(1, 1).GameObject);
        Assert.Equal(after, view.Cell(1, 1)._typeOfCell);
        _f.PressBack();
        Assert.True(_f.IsOpen<PlumberLockController>());
    }

    /// <summary>A 2 × 2 board whose one random turn, of the elbow at (1, 0), joins the ends once in four.</summary>
    [Theory]
    [InlineData(true)] // an opening before any trigger has answered
    [InlineData(false)] // an opening while the trigger is held from the one before
    public void AScrambleThatJoinsUpAtOnceOpensTheLockWithItsLightsAndCloses(bool beforeTheTrigger)
    {
        // Resolved once, ahead of the loop, and read after many openings: the test relies on the
        // same view serving each of them, even across rooms.
        var view = _f.Resolve<PlumberLock>();
        LockTrigger? trigger = null;
        PlumberSettings? settings = null;
        var joined = false;
        // Each seed is one try at a scramble that is already solved. With a chance of one in four,
        // 64 tries are ample, and the assertion after the loop reports it if none succeeds.
        for (var seed = 0; seed < 64 && !joined; seed++)
        {
            if (trigger is null || beforeTheTrigger)
            {
                // A new room: the trigger held until now is gone with the old one.
                _f.NewRoom();
                trigger = _f.Trigger("pipes", PuzzleTypes.PlumberLockController, "");
                settings = _f.Opener(Dialogs.PlumberLock).GameObject.AddComponent<PlumberSettings>();
                settings.FieldSize = 2;
                settings.WinPath = [new() { XplaceCell = 0, YplaceCell = 0, Figure = 0 }, new() { XplaceCell = 1, YplaceCell = 0, Figure = 1 }, new() { XplaceCell = 1, YplaceCell = 1, Figure = 2 }];
            }

            // Reseeded right before the window opens, so that the scramble depends on the seed and
            // not on what earlier tries drew.
            _f.Scene.Random.Reseed(seed);
            Windows.PlumberLock.Fire(settings!);
            // With a held trigger, seed 0 is the first opening and does not show the case wanted,
            // so a solved scramble there is discarded and the loop goes on to seed 1.
            joined = _f.Opened.Count > 0 && (beforeTheTrigger || seed > 0);
            if (!joined)
            {
                // An answer left over from this try would make the next one look joined.
                _f.Opened.Clear();
                trigger.Reset();
                // Long enough for a discarded solved window to finish its lights and close by
                // itself, which is why the backdrop is tapped only if the window is still open.
                _f.Seconds(3f);
                if (_f.IsOpen<PlumberLockController>())
                {
                    _f.TapBackdrop();
                }
            }
        }

        Assert.True(joined, "no scramble joined up at once");
        Assert.Equal(["pipes"], _f.Opened);
        _f.Frames(2);
        Assert.True(view.LightsShowing);

        // A pop-up over the window (the first opening's help) stops it listening and, once gone, starts it again.
        var controller = _f.Resolve<PlumberLockController>();
        // Listening again must neither put out the lights nor lose the pending close: the window
        // still has to shut within the three seconds below.
        controller.Unlisten();
        controller.Listen();
        Assert.True(view.LightsShowing);
        _f.Seconds(3f);
        Assert.False(_f.IsOpen<PlumberLockController>());
    }

    [Fact]
    public void TheEndsNeverTurnATurningPieceIgnoresTapsAndFourTurnsComeBack()
    {
        _f.Trigger("pipes", PuzzleTypes.PlumberLockController, "");
        Windows.PlumberLock.Fire(Pipes(_f.Opener(Dialogs.PlumberLock).GameObject));
        var view = _f.Resolve<PlumberLock>();
        // Without this wait the first tap on the middle piece could fall into its scramble turn
        // and be ignored.
        _f.Seconds(ButtonPlumber.TURN_SECONDS); // the scramble's own turns
        var end = (int[])view.Cell(0, 0)._typeOfCell.Clone();
        _f.Tap(view.Cell(0, 0).GameObject);
        Assert.Equal(end, view.Cell(0, 0)._typeOfCell);

        var piece = view.Cell(1, 1);
        var start = (int[])piece._typeOfCell.Clone();
        var angle = piece._angle;
        _f.Tap(piece.GameObject);
        // The second tap comes while the first turn is still running, so the angle below may grow
        // by one only.
        _f.Tap(piece.GameObject);
        // The angle changes at the tap, not when the animation ends; modulo 4 takes a piece at 3
        // back to 0.
        Assert.Equal((angle + 1) % 4, piece._angle);
        _f.Seconds(ButtonPlumber.TURN_SECONDS);
        // One turn is done, so three more make the full circle, each given time to finish.
        for (var i = 0; i < 3; i++)
        {
            _f.Tap(piece.GameObject);
            _f.Seconds(ButtonPlumber.TURN_SECONDS);
        }

        Assert.Equal(start, piece._typeOfCell);
    }

    [Fact]
    public void PiecesOfAFourByFourBoardStand150UnitsApartAtScaleTwoAndAHalf()
    {
        var settings = Pipes(_f.Opener(Dialogs.PlumberLock).GameObject);
        settings.FieldSize = 4;
        // Only the ends are authored, since the layout does not depend on the path.
        settings.WinPath = [new() { XplaceCell = 0, YplaceCell = 0 }, new() { XplaceCell = 3, YplaceCell = 3 }];
        Windows.PlumberLock.Fire(settings);
        var view = _f.Resolve<PlumberLock>();

        // The four rows span 327 − (−123) = 450 units, three gaps of 150; −225 is one and a half
        // gaps left of the middle.
        Assert.Equal(new Vector3(-225f, 327f, 0f), view.Cell(0, 0).Transform.LocalPosition);
        Assert.Equal(new Vector3(-225f, -123f, 0f), view.Cell(0, 3).Transform.LocalPosition);
        Assert.Equal(2.5f, view.Cell(1, 2).Transform.LocalScale.X);
    }

    [Fact]
    public void TheScrambleTurnsOnlyTheAuthoredPathSoItCanAlwaysBeSolved()
    {
        var settings = Pipes(_f.Opener(Dialogs.PlumberLock).GameObject);
        for (var seed = 0; seed < 20; seed++)
        {
            _f.Scene.Random.Reseed(seed);
            Windows.PlumberLock.Fire(settings);
            var view = _f.Resolve<PlumberLock>();
            // The first end must show its unturned openings for each seed. The path pieces may be
            // turned at random, but their kinds must stay, or the authored path could not be
            // rebuilt by turning.
            Assert.Equal(PipeRules.Openings(PipeRules.STRAIGHT), view.Cell(0, 0)._typeOfCell);
            Assert.Equal(PipeRules.ELBOW, view.Cell(2, 0).Type);
            Assert.Equal(PipeRules.STRAIGHT, view.Cell(2, 1).Type);
            _f.TapBackdrop();
        }
    }

    [Fact]
    public void EveryPieceIsDrawnTheWayItsOpeningsFaceOnceTheScrambleHasTurned()
    {
        // Figures 2 and 3 turn once before the random turns: two turns in one frame must not leave the art at the first.
        var settings = Pipes(_f.Opener(Dialogs.PlumberLock).GameObject);
        // Two pieces of figure 3 join the figure 2 pieces already on the path, so both kinds with
        // a turn of their own are covered.
        settings.WinPath = [.. settings.WinPath, new() { XplaceCell = 0, YplaceCell = 1, Figure = 3 }, new() { XplaceCell = 1, YplaceCell = 1, Figure = 3 }];
        for (var seed = 0; seed < 12; seed++)
        {
            _f.Scene.Random.Reseed(seed);
            Windows.PlumberLock.Fire(settings);
            // The extra tenth of a second makes sure the animations are over before the art is
            // compared.
            _f.Seconds(ButtonPlumber.TURN_SECONDS + 0.1f);
            var view = _f.Resolve<PlumberLock>();
            for (var i = 0; i < view.Size; i++)
            {
                for (var j = 0; j < view.Size; j++)
                {
                    var cell = view.Cell(i, j);
                    // The expected openings are rebuilt from the piece's kind and its count of
                    // turns, independently of the array the piece keeps.
                    var openings = PipeRules.Openings(cell.Type);
                    for (var t = 0; t < cell._angle; t++)
                    {
                        PipeRules.Turn(openings);
                    }

                    // One clockwise turn is −90 degrees, which may read back as 270: 270 / −90 =
                    // −3, −3 % 4 = −3, plus 4 gives 1. The last % 4 brings an unturned 0 + 4 back
                    // to 0.
                    var drawn = ((int)MathF.Round(cell._figureTypes[cell.Type]!.Transform.LocalEulerAngles.Z / -90f) % 4 + 4) % 4;
                    Assert.Equal(openings, cell._typeOfCell);
                    Assert.True(drawn == cell._angle, $"seed {seed}: piece ({i}, {j}) turned {cell._angle} times is drawn turned {drawn} times");
                    Assert.False(cell.IsTurning);
                }
            }

            _f.TapBackdrop();
        }
    }

    // Figures of the two ends: 0 straight right-left, 1 elbow up-right, 2 straight up-down.
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(2, 2, true, false)]
    [InlineData(1, 1, true, true)]
    public void TheTapPoursIntoTheFirstPiecesOpenSideAndTheDrainTakesTheLastPiecesWater(int first, int last, bool tapAbove, bool drainBeside)
    {
        var settings = Pipes(_f.Opener(Dialogs.PlumberLock).GameObject);
        settings.WinPath = [new() { XplaceCell = 0, YplaceCell = 0, Figure = first }, new() { XplaceCell = 2, YplaceCell = 2, Figure = last }];
        Windows.PlumberLock.Fire(settings);
        var view = _f.Resolve<PlumberLock>();
        // Half the distance between neighbouring pieces, 100 units on this board of three, so a
        // tap or drain beyond it lies outside the piece's cell.
        var half = 300f / view.Size;
        var start = view.CentreOf(0, 0);
        var end = view.CentreOf(2, 2);
        var tap = new Vector2(view._tap!.LocalPosition.X, view._tap.LocalPosition.Y);
        var drain = new Vector2(view._drain!.LocalPosition.X, view._drain.LocalPosition.Y);

        // The first piece's open side decides: figures 1 and 2 open upwards and take the water
        // from above, while figure 0 takes it from the left. Y grows upwards here, so above means
        // a larger Y.
        if (tapAbove)
        {
            Assert.Equal(start.X, tap.X, 0.01f);
            Assert.True(tap.Y > start.Y + half, $"the tap at {tap} is not above the first piece at {start}");
        }
        else
        {
            Assert.Equal(PlumberLock.TapBeside, tap);
        }

        // Figures 0 and 1 open to the right, so the drain stands beside the last piece in the same
        // row; figure 2 opens down and has it below, in the same column.
        if (drainBeside)
        {
            Assert.Equal(end.Y, drain.Y, 0.01f);
            Assert.True(drain.X > end.X + half, $"the drain at {drain} is not right of the last piece at {end}");
        }
        else
        {
            Assert.Equal(end.X, drain.X, 0.01f);
            Assert.True(drain.Y < end.Y - half, $"the drain at {drain} is not below the last piece at {end}");
        }
    }

    [Fact]
    public void WiresRoundTheBoardThroughTheDynamiteSparkAndOpenTheLockWhileARemovalNeverDoes()
    {
        _f.Trigger("fuse", PuzzleTypes.ConnectionLockController, "");
        var settings = _f.Opener(Dialogs.ConnectionLock).GameObject.AddComponent<ConnectionSettings>();
        settings.FieldWidth = 3;
        settings.FieldHeight = 2;
        // The dynamite takes the lower half of the left edge, so it is itself part of the ring,
        // and its segment needs no wire.
        settings._dynamiteBlocks = [new ConnectionBlock.Block { FromX = 0, FromY = 1, Vertical = true }];
        Windows.ConnectionLock.Fire(settings);
        var view = _f.Resolve<ConnectionLock>();
        var c = view.Circuit!;

        _f.Tap(view._blocks[c.Vertical(0, 1)].GameObject); // dynamite: no change
        Assert.Equal(ConnectionBlock.TypeConnection.Dynamite, view._blocks[c.Vertical(0, 1)].Type);
        // The outside of a board of 3 × 3 points has eight segments. These six leave out the
        // dynamite and the top left segment, Horizontal(0, 0), which is laid last.
        int[] ring = [c.Vertical(0, 0), c.Horizontal(0, 2), c.Horizontal(1, 2), c.Vertical(2, 1), c.Vertical(2, 0), c.Horizontal(1, 0)];
        foreach (var segment in ring)
        {
            _f.Tap(view._blocks[segment].GameObject);
        }

        // Lay the last wire, take it off again: no check on removal, so nothing opens.
        _f.Tap(view._blocks[c.Horizontal(0, 1)].GameObject);
        // This segment leads from the left edge to the middle point, so the ring stays open at the
        // top left both with it and without it.
        _f.Tap(view._blocks[c.Horizontal(0, 1)].GameObject);
        Assert.Empty(_f.Opened);

        _f.Tap(view._blocks[c.Horizontal(0, 0)].GameObject);
        Assert.Equal(["fuse"], _f.Opened);
        Assert.True(view._blocks[c.Horizontal(0, 0)]._bolt!.GameObject.ActiveSelf);
        Assert.True(view.LightsShowing);

        // Solved: no more wire is laid or lifted.
        _f.Tap(view._blocks[c.Vertical(1, 0)].GameObject);
        // Two taps for the two ways a solved board could change: an empty segment that might get
        // wire, and a wire that might be taken off.
        _f.Tap(view._blocks[c.Vertical(0, 0)].GameObject);
        Assert.Equal(ConnectionBlock.TypeConnection.Empty, view._blocks[c.Vertical(1, 0)].Type);
        Assert.Equal(ConnectionBlock.TypeConnection.Wire, view._blocks[c.Vertical(0, 0)].Type);
        _f.PressBack();
        Assert.True(_f.IsOpen<ConnectionLockController>());
    }

    [Fact]
    public void EveryPointShowsAScrewAfterASmallerBoardWasOpenedFirst()
    {
        var settings = _f.Opener(Dialogs.ConnectionLock).GameObject.AddComponent<ConnectionSettings>();
        var view = _f.Resolve<ConnectionLock>();
        // Larger, then smaller: the second board needs screws the first never showed, and the
        // third must hide those left over from the second.
        foreach (var (width, height) in new[] { (3, 2), (4, 3), (2, 1) })
        {
            settings.FieldWidth = width;
            settings.FieldHeight = height;
            Windows.ConnectionLock.Fire(settings);

            // Positions are collected as a set and matched exactly with PointAt, so the order of
            // the screws does not matter.
            var shown = view._screws.Where(s => s!.ActiveSelf).Select(s => new Vector2(s!.Transform.LocalPosition.X, s.Transform.LocalPosition.Y)).ToHashSet();
            for (var x = 0; x < width; x++)
            {
                // Width counts points but height counts segments, hence the extra row: 3 and 2
                // give 3 × 3 points.
                for (var y = 0; y <= height; y++)
                {
                    Assert.Contains(ConnectionLock.PointAt(x, y, width, height), shown);
                }
            }

            // Catches screws left showing from a larger board: 9, 16 and then 4 are expected.
            Assert.Equal(width * (height + 1), shown.Count);
            _f.TapBackdrop();
        }
    }

    private void TurnUntil(PlumberLock view, int column, int row, params int[][] wanted)
    {
        // Looks before each tap, so a piece that already fits is left alone. An elbow needs three
        // turns at most, and the fourth round makes up for a first tap ignored during the
        // scramble's turn.
        for (var i = 0; i < 4 && !wanted.Any(w => w.SequenceEqual(view.Cell(column, row)._typeOfCell)); i++)
        {
            _f.Tap(view.Cell(column, row).GameObject);
            // The piece must finish turning, or the next tap would be ignored.
            _f.Seconds(ButtonPlumber.TURN_SECONDS);
        }

        // Fails here, at the piece concerned, if none of the wanted turns was reached, rather than
        // later at the lock that does not open.
        Assert.Contains(wanted, w => w.SequenceEqual(view.Cell(column, row)._typeOfCell));
    }
}

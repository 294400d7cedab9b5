/*
 * Plays the keypad dialog from the outside. A test registers a trigger holding the password, opens
 * the dialog, taps the view's keys, then compares the screen text, the controller's entry and the
 * fixture's records of opened locks and wrong answers. The trigger is set up before the dialog
 * opens, and the view and controller are resolved from the fixture's container at each use.
 * Several tests close and reopen the dialog to see which state lasts: a partial entry does, unless
 * a level starts while the dialog is open or a new room brings another trigger.
 */
using Engine.Rendering;
using Veziduda.Gameplay.Helpers.Enums;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Views.Codelock;
using Veziduda.Signals;

namespace Game.Tests.Puzzles;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters here
/// because a test below writes to the static ActionList.Instance.
/// </summary>
[Collection(Game.Tests.Widgets.SharedAnalyticsCollection.NAME)]
public sealed class CodeLockTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no lock, entry or report
    /// carries over from one case to the next through this field.
    /// </summary>
    private readonly LockFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The container knows the view by its base type. The cast throws if another kind of keypad is
    /// registered there.
    /// </summary>
    private CodeLock View => (CodeLock)_f.Resolve<CodelockBase>();

    private CodeLockController Controller => _f.Resolve<CodeLockController>();

    private void Open() => _f.Opener(Dialogs.Codelock).OpenDialog();

    /// <summary>
    /// Subtracting '0' turns a character into an index of the key array, so '7' taps _nums[7]. The
    /// string may hold digits only; a comma would give a negative index.
    /// </summary>
    private void Enter(string digits)
    {
        foreach (var digit in digits)
        {
            _f.Tap(View._nums[digit - '0']!);
        }
    }

    [Fact]
    public void TheRightCodeTypedOnTheKeysOpensTheLockAndClosesAtOnce()
    {
        _f.Trigger("safe", PuzzleTypes.CodeLockController, "4071");
        Open();
        Assert.True(_f.IsOpen<CodeLockController>());

        Enter("407");
        Assert.Equal("407", View._screen!.Text);
        Assert.Equal(Color.Black, View._screen.Color);
        // There is no confirm key: the fourth digit brings the entry to the password's length, and
        // that tap alone has it judged.
        Enter("1");

        Assert.Equal(["safe"], _f.Opened);
        Assert.False(_f.IsOpen<CodeLockController>());
        Assert.False(View.GameObject.ActiveSelf);
        Assert.Equal("Unlocked", View._screen.Text);
        Assert.Equal(Color.FromBytes(17, 71, 7), View._screen.Color);
        // The right-answer sound comes with the click of the last key.
        Assert.Equal([CodelockBase.SOUND_RIGHT, CodelockBase.SOUND_KEY], View.PlayedSounds[^2..]);
        Assert.Empty(_f.WrongAnswers());
    }

    [Fact]
    public void AWrongCodeShowsTheErrorReportsItAndStartsOver()
    {
        _f.Trigger("safe", PuzzleTypes.CodeLockController, "4071");
        Open();

        Enter("4070");

        Assert.True(_f.IsOpen<CodeLockController>());
        Assert.Equal("Wrong", View._screen!.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), View._screen.Color);
        Assert.Equal([CodelockBase.SOUND_WRONG, CodelockBase.SOUND_KEY], View.PlayedSounds[^2..]);
        Assert.Equal([LockFixture.Payload("Input_password", "Error")], _f.WrongAnswers());
        // The entry is emptied at once although the screen still says "Wrong", so text and entry
        // differ until the next key.
        Assert.Equal(string.Empty, Controller.CurrentCode);
        Assert.Equal(1, View.GetComponent<Veziduda.Puzzles.WrongCue>()!.Shown);

        // The error stays until the next key, which starts a new entry.
        Enter("4");
        Assert.Equal("4", View._screen.Text);
        Enter("071");
        Assert.Equal(["safe"], _f.Opened);
    }

    [Fact]
    public void TheReportNamesTheLastStepReachedInTheRoom()
    {
        _f.Trigger("safe", PuzzleTypes.CodeLockController, "1");
        // The step has to be in the list before the wrong code is typed, because the report is
        // made during the last tap.
        Extra.Voda.ActionList.Instance._listTrueAction.Add("003");
        Open();

        Enter("2");

        Assert.Equal([LockFixture.Payload("Input_password", "Error", "003")], _f.WrongAnswers());
    }

    /// <summary>
    /// The first answer, "12", sets the entry length to two. Typing "567" is therefore judged at
    /// "56" and reported once; the 7 starts a new entry that is too short to judge, so the third
    /// answer cannot be typed at all.
    /// </summary>
    [Theory]
    [InlineData("12,34,567", "34", true)]
    [InlineData("12,34,567", "12", true)]
    [InlineData("12,34,567", "56", false)]
    [InlineData("12,34,567", "567", false)]
    public void WithSeveralAnswersEntryStopsAtTheFirstOnesLength(string password, string typed, bool opens)
    {
        _f.Trigger("safe", PuzzleTypes.CodeLockController, password);
        Open();

        Enter(typed);

        Assert.Equal(opens, _f.Opened.Count == 1);
        Assert.Equal(opens ? 0 : 1, _f.WrongAnswers().Count);
    }

    [Fact]
    public void TheResetKeyClearsTheEntryAndNothingAnswersOnceTheLockIsOpen()
    {
        var trigger = _f.Trigger("safe", PuzzleTypes.CodeLockController, "11");
        Open();
        Enter("1");
        _f.Tap(View._reset!);
        Assert.Equal(string.Empty, View._screen!.Text);
        Assert.Equal(string.Empty, Controller.CurrentCode);
        Enter("11");
        Assert.True(trigger.Solved);

        // Reopened: the solved trigger no longer answers, and the controller keeps it solved.
        Open();
        // Counted after reopening, so a sound made by the opening itself cannot upset the
        // comparison.
        var sounds = View.PlayedSounds.Count;
        Enter("1");
        _f.Tap(View._reset!);
        Assert.Equal(sounds, View.PlayedSounds.Count);
        Assert.Equal("Unlocked", View._screen.Text);
        Assert.True(trigger.Solved);
        Assert.Equal(["safe"], _f.Opened);
    }

    [Fact]
    public void APartialEntrySurvivesClosingButNotALevelStartWhileOpen()
    {
        _f.Trigger("safe", PuzzleTypes.CodeLockController, "4071");
        Open();
        // Two of four digits: enough to see whether the entry lasts, too few to be judged.
        Enter("40");
        _f.TapBackdrop();
        Assert.False(_f.IsOpen<CodeLockController>());

        // A level start while closed does nothing: the subscription lives only while open.
        _f.Resolve<QuestSignal.LevelStart>().Fire();
        Open();
        Assert.Equal("40", Controller.CurrentCode);

        // The same signal as before, now with the dialog open, clears both the controller's entry
        // and the screen.
        _f.Resolve<QuestSignal.LevelStart>().Fire();
        Assert.Equal(string.Empty, Controller.CurrentCode);
        Assert.Equal(string.Empty, View._screen!.Text);
    }

    [Fact]
    public void TheBackKeyAndTheCloseButtonCloseTheKeypadAtOnce()
    {
        _f.Trigger("safe", PuzzleTypes.CodeLockController, "4071");
        Open();
        _f.PressBack();
        Assert.False(_f.IsOpen<CodeLockController>());

        Open();
        _f.Tap(View._close!);
        Assert.False(_f.IsOpen<CodeLockController>());
        Assert.Empty(_f.Opened);
    }

    [Fact]
    public void ATriggerOfANewRoomReplacesTheHeldOneAndResetsTheEntry()
    {
        _f.Trigger("old", PuzzleTypes.CodeLockController, "1111");
        Open();
        Enter("11");
        _f.TapBackdrop();

        _f.NewRoom();
        _f.Trigger("new", PuzzleTypes.CodeLockController, "2222");
        Open();

        Assert.Equal("new", Controller.Lock!.Uid);
        Assert.Equal(string.Empty, Controller.CurrentCode);
        // If the two old digits had stayed, the entry would be judged at "1122" and the new lock
        // would not open.
        Enter("2222");
        Assert.Equal(["new"], _f.Opened);
    }
}

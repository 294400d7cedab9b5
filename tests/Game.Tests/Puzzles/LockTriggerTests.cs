using Engine.Core;
using Veziduda.Puzzles;
using Veziduda.Puzzles.Enums;
using Veziduda.Puzzles.Interfaces;
using Veziduda.Signals;

namespace Game.Tests.Puzzles;

public sealed class LockTriggerTests
{
    /// <summary>
    /// Without a signal Construct is not called, so such a trigger can check passwords but never
    /// answers a puzzle. A test that needs the start to run passes its own scene, to keep hold of
    /// it.
    /// </summary>
    private static LockTrigger Trigger(string password, QuestSignal.GetLock? signal = null, Scene? scene = null, PuzzleTypes type = PuzzleTypes.CodeLockController)
    {
        scene ??= new Scene(1);
        var trigger = scene.CreateObject("Lock").AddComponent<LockTrigger>();
        trigger._uid = "lock";
        trigger._password = password;
        trigger._dialog = type;
        if (signal is not null)
        {
            trigger.Construct(signal);
        }

        return trigger;
    }

    /// <summary>
    /// Pieces are split at commas and compared exactly: "12, 34" has the piece " 34" with its
    /// space, and "12,,34" has an empty piece that an empty entry matches. The whole-text check
    /// does not split, so only "12,34" itself opens that lock.
    /// </summary>
    [Theory]
    [InlineData("1234", "1234", true, true)]
    [InlineData("1234", "123", false, false)]
    [InlineData("Door", "door", false, false)]
    [InlineData("12,34", "12", false, true)]
    [InlineData("12,34", "34", false, true)]
    [InlineData("12,34", "12,34", true, false)]
    [InlineData("12, 34", "34", false, false)]
    [InlineData("12, 34", " 34", false, true)]
    [InlineData("12,,34", "", false, true)]
    public void CheckPasswordTakesTheWholeTextAndCheckPassword2AnyOnePiece(string password, string entered, bool whole, bool piece)
    {
        var trigger = Trigger(password);

        // The piece check comes first because it must leave the lock unsolved, while a correct
        // whole text solves it.
        Assert.Equal(piece, trigger.CheckPassword2(entered));
        Assert.False(trigger.Solved);
        Assert.Equal(whole, trigger.CheckPassword(entered));
        Assert.Equal(whole, trigger.Solved);
    }

    /// <summary>
    /// Counts the characters before the first comma: "12,345" gives 2, and ",5" gives 0 as its
    /// first answer is empty.
    /// </summary>
    [Theory]
    [InlineData("1234", 4)]
    [InlineData("12,345", 2)]
    [InlineData("123,4", 3)]
    [InlineData(",5", 0)]
    [InlineData("", 0)]
    public void TheLengthIsThatOfTheFirstAnswer(string password, int length) => Assert.Equal(length, Trigger(password).GetLengthPassword());

    [Fact]
    public void UnlockMarksTheLockSolvedBeforeItsEventRuns()
    {
        var trigger = Trigger("1");
        var seenSolved = new List<bool>();
        // Records Solved from inside the event. Two entries also show that Unlock2 runs the event
        // again on a lock that is already solved.
        trigger._event.AddListener(() => seenSolved.Add(trigger.Solved));

        Assert.True(trigger.Unlock());
        trigger.Unlock2();

        Assert.Equal([true, true], seenSolved);
        trigger.Reset();
        Assert.False(trigger.Solved);
    }

    /// <summary>
    /// Unlock counts once and Unlock2 adds nothing, as the lock is already solved. After Reset the
    /// correct password counts again, which makes two entries in total.
    /// </summary>
    [Fact]
    public void AnOpeningCountsForItsLockFamilyOnceUntilTheLockIsReset()
    {
        var trigger = Trigger("1", type: PuzzleTypes.DominoController);
        var counted = new List<string>();
        var statistics = new Voda.Statistics.Signals.StatisticsIncrement();
        statistics.Listen(counted.Add);
        trigger.Construct(new QuestSignal.GetLock(), statistics);

        trigger.Unlock();
        trigger.Unlock2();
        trigger.Reset();
        trigger.CheckPassword("1");

        Assert.Equal([LockFamilies.BLOCKS, LockFamilies.BLOCKS], counted);
    }

    [Fact]
    public void ATriggerAnswersOnlyAPuzzleNamedAsItsTypeAndOnlyWhileUnsolved()
    {
        var scene = new Scene(1);
        var signal = new QuestSignal.GetLock();
        var trigger = Trigger("1", signal, scene);
        var code = new CodeLockController();
        var wires = new WiresLockController();

        // The subscription is made when the object starts.
        signal.Fire(code);
        Assert.Empty(code.Served);
        // Runs the trigger's start, which subscribes it; the same signal fired before this reached
        // nobody.
        scene.Lifecycle.RunPendingStarts();

        signal.Fire(code);
        signal.Fire(wires);
        Assert.Equal([trigger], code.Served);
        Assert.Empty(wires.Served);

        // Once solved, the trigger stays silent, so the list keeps its single entry from before.
        trigger.Unlock();
        signal.Fire(code);
        Assert.Single(code.Served);
    }

    [Fact]
    public void ADestroyedTriggerNoLongerAnswers()
    {
        var scene = new Scene(1);
        var signal = new QuestSignal.GetLock();
        var trigger = Trigger("1", signal, scene);
        scene.Lifecycle.RunPendingStarts();

        scene.DestroyImmediate(trigger.GameObject);

        var code = new CodeLockController();
        signal.Fire(code);
        Assert.Empty(code.Served);
        // Zero handlers proves that the trigger unsubscribed, and did not merely ignore the
        // signal.
        Assert.Equal(0, signal.NumHandlers);
    }

    // Matching is by the bare class name, so a puzzle of this name in any namespace is asked.
    private sealed class CodeLockController : IPuzzle
    {
        /// <summary>
        /// One entry for each SetLock call, so a trigger that answered twice would show up twice.
        /// </summary>
        public List<LockTrigger> Served { get; } = new();

        public void ResetPuzzle()
        {
        }

        public void SetLock(LockTrigger trigger) => Served.Add(trigger);
    }

    /// <summary>
    /// Differs from the class above only in its name, which is enough to keep a keypad trigger from
    /// answering it.
    /// </summary>
    private sealed class WiresLockController : IPuzzle
    {
        public List<LockTrigger> Served { get; } = new();

        public void ResetPuzzle()
        {
        }

        public void SetLock(LockTrigger trigger) => Served.Add(trigger);
    }
}

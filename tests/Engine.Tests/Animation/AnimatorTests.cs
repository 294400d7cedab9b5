/*
 * Steps a scene by 1/60 s a frame and checks which state an Animator is in, which sprite frames it
 * hands out and how its curves move the transform. Walker() builds a controller with two states,
 * and Figure() puts a controller on an object beside a FrameRecorder, which keeps the frames it
 * receives. SetBoolOnFrame changes a parameter from inside the frame loop, while the other tests
 * do so between steps. The fixture _f owns the scene and the captured log, and is disposed with
 * the test.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tests.TestSupport;
using Engine.Tweening;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly SceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Idle is added first and is the state a figure starts in. States and the parameter come
    /// before the transitions, because AddTransition throws on a name it does not know.
    /// </summary>
    private static AnimatorController Walker() =>
        new AnimatorController("Man")
            .AddState("Idle", new AnimationClip("idle", 2f).SetSpriteFrames("idle_0", "idle_1"))
            .AddState("Walk", new AnimationClip("walk", 10f).SetSpriteFrames("walk_0", "walk_1", "walk_2", "walk_3"))
            .AddBool("Active")
            .AddTransition("Idle", "Walk", "Active", true)
            .AddTransition("Walk", "Idle", "Active", false);

    private (Animator Animator, FrameRecorder Sprite) Figure(AnimatorController controller)
    {
        var obj = _f.Create("Man");
        var sprite = obj.AddComponent<FrameRecorder>();
        var animator = obj.AddComponent<Animator>();
        // Assigning the controller starts its default state and hands over the first sprite at
        // once; tests rely on this before any step.
        animator.Controller = controller;
        return (animator, sprite);
    }

    [Fact]
    public void BoolParameterSwitchesStatesAndFramesFollowTheFrameRate()
    {
        var (animator, sprite) = Figure(Walker());
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal("idle_0", sprite.Current);
        _f.Step(4);

        // The transition is taken inside SetBool, so state and sprite are checked without a step
        // in between.
        animator.SetBool("Active", true);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal("walk_0", sprite.Current);

        // 10 frames a second at 60 frames a second: a new sprite every 6th frame, then round again.
        var shown = new List<object?>();
        for (var i = 0; i < 25; i++)
        {
            _f.Step();
            shown.Add(sprite.Current);
        }

        // shown[i] is the sprite after i + 1 steps. Five steps make 0.083 s, still walk_0; six
        // reach 0.1 s and walk_1; 24 reach 0.4 s, where the four frames begin again.
        Assert.Equal("walk_0", shown[4]);
        Assert.Equal("walk_1", shown[5]);
        Assert.Equal("walk_2", shown[11]);
        Assert.Equal("walk_3", shown[17]);
        Assert.Equal("walk_0", shown[23]);

        animator.SetBool("Active", false);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal("idle_0", sprite.Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StateEnteredInAFrameDoesNotAdvanceInThatFrameWhateverTheUpdateOrder(bool switcherFirst)
    {
        var obj = _f.Create("Man");
        // The switcher is added before or after the animator to get both update orders. If the new
        // state advanced in the frame it was entered, StateTime would be 1/60 instead of 0 in one
        // of them.
        var switcher = switcherFirst ? obj.AddComponent<SetBoolOnFrame>() : null;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = Walker();
        switcher ??= obj.AddComponent<SetBoolOnFrame>();
        switcher.AtFrame = 3;
        _f.Step(3);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal(0f, animator.StateTime);

        // The first full frame in the new state adds exactly one frame time.
        _f.Step(1);
        Assert.Equal(1f / 60f, animator.StateTime, 5);
    }

    [Fact]
    public void SwappingTheControllerResetsParametersAndStartsItsDefaultState()
    {
        var (animator, sprite) = Figure(Walker());
        animator.SetBool("Active", true);

        var other = new AnimatorController("Ghost")
            .AddState("Float", new AnimationClip("float").SetSpriteFrames("ghost"))
            .AddBool("Active", true);
        animator.Controller = other;

        Assert.Equal("Float", animator.CurrentState);
        Assert.Equal("ghost", sprite.Current);
        Assert.True(animator.GetBool("Active"));

        // Active was true under both earlier controllers; reading false now shows that the value
        // comes from the new controller's default and is not carried over.
        animator.Controller = Walker();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.GetBool("Active"));
    }

    [Fact]
    public void ClipThatDoesNotLoopHoldsItsLastFrame()
    {
        var controller = new AnimatorController("Door")
            .AddState("Open", new AnimationClip("open", 20f, loop: false).SetSpriteFrames("d0", "d1", "d2"));
        var (_, sprite) = Figure(controller);

        // Three frames at 20 a second last 0.15 s, so nearly all of these two seconds are spent
        // holding d2. The history still has three entries: a held frame is not handed over again.
        _f.Step(120);

        Assert.Equal("d2", sprite.Current);
        Assert.Equal(new object[] { "d0", "d1", "d2" }, sprite.History);
    }

    [Fact]
    public void TransformCurvesDriveOnlyTheirChannels()
    {
        var clip = new AnimationClip("bob")
            .SetCurve(TransformChannel.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f))
            .SetCurve(TransformChannel.RotationZ, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        var (animator, _) = Figure(new AnimatorController("Bob").AddState("Bob", clip));
        animator.Transform.LocalPosition = new System.Numerics.Vector3(5f, 0f, 1f);

        // 30 steps are 0.5 s, half way along both curves: Y is 1 and the angle 45. X and Z have no
        // curve and must keep the 5 and 1 set above.
        _f.Step(30);

        Assert.Equal(5f, animator.Transform.LocalPosition.X);
        Assert.Equal(1f, animator.Transform.LocalPosition.Y, 4);
        Assert.Equal(1f, animator.Transform.LocalPosition.Z);
        Assert.Equal(45f, animator.Transform.LocalEulerAngles.Z, 3);

        // At one second the curves end and the clip starts over, so Y is back at 0 rather than at
        // 2.
        _f.Step(30);
        Assert.Equal(0f, animator.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void UnknownParameterOrStateIsWarnedAboutOnceAndIgnored()
    {
        var (animator, _) = Figure(Walker());

        animator.SetBool("Running", true);
        // The repeat must add no second warning, since Assert.Single below fails on two.
        animator.SetBool("Running", true);
        animator.Play("Fly");

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Single(_f.Log.Warnings, w => w.Contains("'Running'"));
        _f.Log.AssertLogged(LogLevel.Warning, "no state 'Fly'");
    }

    [Fact]
    public void CopiesOfATemplateKeepTheirOwnParameters()
    {
        var (animator, _) = Figure(Walker());
        var copy = _f.Scene.Instantiate(animator.GameObject).GetComponent<Animator>()!;

        // Only the copy is switched; the original is read afterwards to show that it kept its own
        // value and state.
        copy.SetBool("Active", true);

        Assert.False(animator.GetBool("Active"));
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal("Walk", copy.CurrentState);
    }

    [Fact]
    public void TransitionsMustNameKnownStatesAndParameters()
    {
        var c = new AnimatorController("Bad").AddState("A", null).AddBool("On");

        // The first call names the unknown state B, the second the undeclared parameter Off, and
        // the third adds A again.
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B", "On", true));
        Assert.Throws<ArgumentException>(() => c.AddTransition(null, "A", "Off", true));
        Assert.Throws<ArgumentException>(() => c.AddState("A", null));
    }

    [Fact]
    public void PlayingAnimatorsAllocateNothingPerFrame()
    {
        var clip = new AnimationClip("walk", 10f).SetSpriteFrames("a", "b", "c")
            .SetCurve(TransformChannel.ScaleX, AnimationCurve.EaseInOut(0f, 1f, 0.3f, 2f));
        for (var i = 0; i < 20; i++)
        {
            var obj = _f.Create("Walker" + i);
            // FrameRecorder would not do here: its growing history list allocates by itself.
            obj.AddComponent<CountingTarget>();
            obj.AddComponent<Animator>().Controller = new AnimatorController("c").AddState("Walk", clip);
        }

        // Lets first-time work happen before measuring. The 200 measured steps are 3.3 s, so the
        // 0.3 s clip also starts over many times.
        _f.Step(10);
        Assert.Equal(0, AllocationProbe.FewestBytes(() => _f.Step(200)));
    }

    private sealed class CountingTarget : Component, ISpriteTarget
    {
        public int Frames { get; private set; }

        public void SetAnimationFrame(object frame) => Frames++;
    }

    private sealed class FrameRecorder : Component, ISpriteTarget
    {
        public object? Current { get; private set; }

        public List<object> History { get; } = new();

        public void SetAnimationFrame(object frame)
        {
            Current = frame;
            History.Add(frame);
        }
    }

    private sealed class SetBoolOnFrame : Component
    {
        public int AtFrame { get; set; }

        protected internal override void Update()
        {
            // Equality makes this act in a single frame; the object must also carry an Animator by
            // then.
            if (Scene.Time.FrameCount == AtFrame)
            {
                GetComponent<Animator>()!.SetBool("Active", true);
            }
        }
    }
}

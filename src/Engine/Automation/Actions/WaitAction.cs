/*
 * Counts down a wait in one of two ways: _frames, when set, decides alone, otherwise _seconds is
 * measured against summed frame time.
 */
namespace Engine.Automation.Actions;

/// <summary>Lets frames pass: a number of frames, or seconds of unscaled frame time.</summary>
internal sealed class WaitAction : ScriptAction
{
    private readonly int? _frames;
    private readonly double _seconds;
    private double _elapsed;

    public WaitAction(int index, int? frames, double seconds)
        : base(index, "wait")
    {
        _frames = frames;
        _seconds = seconds;
    }

    internal override ActionStatus Step(ScriptContext context, int frame, out string? problem)
    {
        problem = null;
        if (_frames is int frames)
        {
            // Frame counts from 0, so 3 frames end at frame 2, which is itself used; 0 frames uses
            // none.
            return frames == 0 ? ActionStatus.Instant : frame + 1 >= frames ? ActionStatus.Done : ActionStatus.Continue;
        }

        if (_seconds <= 0)
        {
            return ActionStatus.Instant;
        }

        // Restarting the sum at frame 0 keeps an earlier run from shortening this one.
        _elapsed = frame == 0 ? 0 : _elapsed;
        _elapsed += context.Scene.Time.UnscaledDeltaTime;
        // The small slack keeps rounding in the sum from costing an extra frame.
        return _elapsed + 1e-6 >= _seconds ? ActionStatus.Done : ActionStatus.Continue;
    }
}

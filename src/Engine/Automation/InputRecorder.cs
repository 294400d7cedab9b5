using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Input;

namespace Engine.Automation;

/// <summary>
/// Writes what the player did as an automation script that replays the run: first the options it was
/// started with (a "launch" entry: seed, clock, language, the game's own options), then, frame by
/// frame, a "feed" of the whole input wherever it changed, "wait"s between, and a "clock" entry where
/// the clock jumped. Every entry is flushed as it is written, so a run that is killed leaves a script
/// that only lacks its closing bracket (<see cref="Repair"/> adds it).
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private const double CLOCK_JUMP_SECONDS = 0.5;

    private readonly Scene _scene;
    private readonly StreamWriter _writer;
    private readonly Key[] _keys = Enum.GetValues<Key>();
    private State _last = new(new Vector2(InputState.DESIGN_WIDTH * 0.5f, InputState.DESIGN_HEIGHT * 0.5f), false, 0, null);
    private long _lastFrame;
    private DateTime _expectedClock;
    private bool _closed;

    /// <param name="program">The executable's name, for the replay advice at the top of the script.</param>
    public InputRecorder(Scene scene, string path, IReadOnlyList<string> launchArguments, string program = "game")
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(launchArguments);
        _scene = scene;
        _writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        _writer.WriteLine("[");
        Entry("{\"launch\": [" + string.Join(", ", launchArguments.Select(Quote)) + "], \"comment\": \"replay with: " + program + " --script FILE (add --headless to replay without a window)\"}");
        _expectedClock = scene.Clock.Now;
        _lastFrame = scene.Time.FrameCount;
        scene.Input.Latched += OnLatched;
    }

    public string Path => ((FileStream)_writer.BaseStream).Name;

    /// <summary>Closes the script: a final wait to the last frame, so the replay ends where the run did.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _scene.Input.Latched -= OnLatched;
        // the last entry takes a frame: an entry that takes none would cost the replay one more frame
        // (a trailing comma is allowed in scripts)
        WaitUpTo(_scene.Time.FrameCount + 1);
        _writer.WriteLine("]");
        _writer.Dispose();
    }

    /// <summary>Closes a recording that a killed run left open, so it can be played.</summary>
    public static void Repair(string path)
    {
        var text = File.ReadAllText(path).TrimEnd();
        if (!text.EndsWith(']'))
        {
            File.WriteAllText(path, text.TrimEnd(',') + "\n]\n");
        }
    }

    private void OnLatched()
    {
        var input = _scene.Input;
        var frame = _scene.Time.FrameCount;
        var clock = _scene.Clock.Now;
        if (Math.Abs((clock - _expectedClock).TotalSeconds) > CLOCK_JUMP_SECONDS)
        {
            // clock entries take no frame, so the wait up to this frame goes first
            WaitUpTo(frame);
            Entry($"{{\"clock\": {{\"set\": \"{IsoLocalTime.FormatExact(clock)}\"}}}}");
        }

        _expectedClock = clock;
        var keys = 0;
        for (var i = 0; i < _keys.Length; i++)
        {
            if (input.IsKeyHeld(_keys[i]))
            {
                keys |= 1 << i;
            }
        }

        var state = new State(Clamp(input.DesignPosition), input.PointerHeld, keys, input.IsTiltSet ? input.Tilt : null);
        if (state != _last)
        {
            WaitUpTo(frame);
            Entry(Feed(state));
            _last = state;
            _lastFrame = frame;
        }
    }

    /// <summary>The frames between the last entry and this frame pass without a change.</summary>
    private void WaitUpTo(long frame)
    {
        var idle = frame - _lastFrame - 1;
        if (idle > 0)
        {
            Entry(string.Create(CultureInfo.InvariantCulture, $"{{\"wait\": {{\"frames\": {idle}}}}}"));
        }

        _lastFrame = frame - 1;
    }

    private string Feed(State state)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"feed\": {{\"at\": [{state.At.X:R}, {state.At.Y:R}], \"held\": {(state.Held ? "true" : "false")}");
        if (state.Keys != 0)
        {
            var names = _keys.Where((_, i) => (state.Keys & (1 << i)) != 0).Select(k => Quote(k.ToString()));
            text.Append(", \"keys\": [").Append(string.Join(", ", names)).Append(']');
        }

        if (state.Tilt is float tilt)
        {
            text.Append(CultureInfo.InvariantCulture, $", \"tilt\": {tilt:R}");
        }

        return text.Append("}}").ToString();
    }

    private void Entry(string json) => _writer.WriteLine(json + ",");

    private static Vector2 Clamp(Vector2 at) =>
        new(Math.Clamp(at.X, 0f, InputState.DESIGN_WIDTH), Math.Clamp(at.Y, 0f, InputState.DESIGN_HEIGHT));

    private static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    private readonly record struct State(Vector2 At, bool Held, int Keys, float? Tilt);
}

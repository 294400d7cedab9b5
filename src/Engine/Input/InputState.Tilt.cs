namespace Engine.Input;

// The tilt sensor substitute: sideways acceleration in g, as a phone lying in the hand reports it.
public sealed partial class InputState
{
    /// <summary>How fast the keys move the tilt toward its target, in g per second (full tilt in a quarter second).</summary>
    public const float TILT_RATE = 4f;

    public const float MAX_TILT = 1f;

    private float? _scriptTilt;
    private bool _handleLeft;
    private bool _handleRight;

    /// <summary>Sideways acceleration in g: negative tilted left, positive tilted right.</summary>
    public float Tilt { get; private set; }

    /// <summary>True while a script-set tilt holds the sensor.</summary>
    public bool IsTiltSet => _scriptTilt.HasValue;

    /// <summary>Holds the tilt at a value until a tilt key moves it or <see cref="ClearTilt"/> is called.</summary>
    public void SetTilt(float g)
    {
        _scriptTilt = Math.Clamp(g, -MAX_TILT, MAX_TILT);
        Tilt = _scriptTilt.Value;
    }

    /// <summary>
    /// An on-screen handle held this frame (side below 0 left, above 0 right): on the next frame the
    /// tilt moves as if that tilt key were held, for a player with a mouse only.
    /// </summary>
    public void HoldTiltHandle(int side)
    {
        _handleLeft |= side < 0;
        _handleRight |= side > 0;
    }

    /// <summary>Hands the tilt back to the keys, which ease it back to level when none is held.</summary>
    public void ClearTilt() => _scriptTilt = null;

    private void UpdateTilt(float unscaledDelta)
    {
        var left = IsKeyHeld(Key.Left) || IsKeyHeld(Key.A) || _handleLeft;
        var right = IsKeyHeld(Key.Right) || IsKeyHeld(Key.D) || _handleRight;
        _handleLeft = false;
        _handleRight = false;
        if (left || right)
        {
            _scriptTilt = null;
        }

        if (_scriptTilt.HasValue)
        {
            Tilt = _scriptTilt.Value;
            return;
        }

        var target = (right ? MAX_TILT : 0f) - (left ? MAX_TILT : 0f);
        var step = TILT_RATE * Math.Max(0f, unscaledDelta);
        Tilt = Tilt < target ? Math.Min(target, Tilt + step) : Math.Max(target, Tilt - step);
    }
}

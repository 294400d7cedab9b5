using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Animation;

/// <summary>
/// A named animation: sprite frames shown at a frame rate, and/or curves over the local position,
/// rotation and scale. Frame k shows from k / FrameRate seconds into the clip. A looping clip
/// starts over after its length; a clip that does not loop holds its last frame and key values.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Slack, in frames, for frame times that sum to a hair under a frame boundary.</summary>
    private const double FRAME_EPSILON = 1e-4;

    private readonly AnimationCurve?[] _curves = new AnimationCurve?[9];
    private object[] _frames = Array.Empty<object>();
    private bool _hasCurves;

    public AnimationClip(string name, float frameRate = 12f, bool loop = true)
    {
        if (frameRate <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"animation clip '{name}': the frame rate must be above 0");
        }

        Name = name;
        FrameRate = frameRate;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Sprite frames per second.</summary>
    public float FrameRate { get; }

    public bool Loop { get; }

    /// <summary>Sprites (the renderer's sprite objects or picture names), in order.</summary>
    public IReadOnlyList<object> SpriteFrames => _frames;

    /// <summary>Seconds: the longer of the sprite frames and the last curve key.</summary>
    public float Length { get; private set; }

    public AnimationClip SetSpriteFrames(params object[] frames)
    {
        _frames = (object[])frames.Clone();
        UpdateLength();
        return this;
    }

    public AnimationClip SetCurve(TransformChannel channel, AnimationCurve? curve)
    {
        _curves[(int)channel] = curve;
        _hasCurves = Array.Exists(_curves, c => c is not null);
        UpdateLength();
        return this;
    }

    public AnimationCurve? GetCurve(TransformChannel channel) => _curves[(int)channel];

    /// <summary>The time within the clip after it has played for the given seconds.</summary>
    public double ClipTime(double playedSeconds)
    {
        if (Length <= 0f)
        {
            return 0;
        }

        if (Loop)
        {
            var t = playedSeconds % Length;
            // A loop boundary reached through summed frame times counts as the new cycle's start.
            return Length - t < FRAME_EPSILON / FrameRate ? 0 : t;
        }

        return Math.Min(playedSeconds, Length);
    }

    /// <summary>Index of the sprite frame shown after the clip has played for the given seconds; −1 without frames.</summary>
    public int FrameIndexAt(double playedSeconds)
    {
        if (_frames.Length == 0)
        {
            return -1;
        }

        var index = (long)Math.Floor((playedSeconds * FrameRate) + FRAME_EPSILON);
        return Loop ? (int)(index % _frames.Length) : (int)Math.Min(index, _frames.Length - 1);
    }

    /// <summary>Sets the curve-driven local transform values for the given played time.</summary>
    internal void ApplyCurves(Transform transform, double playedSeconds)
    {
        if (!_hasCurves)
        {
            return;
        }

        var t = (float)ClipTime(playedSeconds);
        transform.LocalPosition = Channels(transform.LocalPosition, 0, t);
        transform.LocalEulerAngles = Channels(transform.LocalEulerAngles, 3, t);
        transform.LocalScale = Channels(transform.LocalScale, 6, t);
    }

    private Vector3 Channels(Vector3 current, int first, float t) =>
        new(
            _curves[first]?.Evaluate(t) ?? current.X,
            _curves[first + 1]?.Evaluate(t) ?? current.Y,
            _curves[first + 2]?.Evaluate(t) ?? current.Z);

    private void UpdateLength()
    {
        var length = _frames.Length / FrameRate;
        foreach (var curve in _curves)
        {
            if (curve is not null && curve.Length > 0)
            {
                length = Math.Max(length, curve.Keys[curve.Length - 1].Time);
            }
        }

        Length = length;
    }
}

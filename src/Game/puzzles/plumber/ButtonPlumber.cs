using System.Numerics;
using Engine.Automation;
using Engine.Core;
using Engine.Tweening;
using Engine.Ui;
using Veziduda.Puzzles.Rules;

namespace Veziduda.Puzzles.Components;

/// <summary>
/// One pipe piece: a straight and an elbow art (one shown), each with a dry and a wet picture, its four
/// openings and the quarter turns applied. Wet water shimmers while it stands in the pipe.
/// </summary>
public sealed class ButtonPlumber : Component, IReportState
{
    public const float TURN_SECONDS = 0.5f;
    public const string STRAIGHT_DRY = "Element1";
    public const string STRAIGHT_WET = "Element1On";
    public const string ELBOW_DRY = "Element2";
    public const string ELBOW_WET = "Element2On";

    public GameObject?[] _figureTypes = new GameObject?[2];
    public int[] _typeOfCell = PipeRules.Openings(PipeRules.STRAIGHT);
    public UiSprite?[] _types1 = new UiSprite?[2];
    public UiSprite?[] _types2 = new UiSprite?[2];
    public int _angle;

    private int _type;
    private float _wetAt = -1f;

    public int Type => _type;

    public bool IsWet => _wetAt >= 0f;

    /// <summary>True while its art still turns to the last tap's angle.</summary>
    public bool IsTurning { get; private set; }

    public void SetType(int type)
    {
        _type = type;
        _typeOfCell = PipeRules.Openings(type);
        _angle = 0;
        for (var i = 0; i < _figureTypes.Length; i++)
        {
            _figureTypes[i]?.SetActive(i == type);
        }

        _types1 = [Part(0, STRAIGHT_DRY), Part(0, STRAIGHT_WET)];
        _types2 = [Part(1, ELBOW_DRY), Part(1, ELBOW_WET)];
        if (Art is { } art)
        {
            Scene.Tweens.Kill(art);
            art.LocalEulerAngles = Vector3.Zero;
        }

        IsTurning = false;
    }

    /// <summary>Turns the openings clockwise <paramref name="quarters"/> times and turns the art after them.</summary>
    public void Rotate(int quarters)
    {
        for (var i = 0; i < quarters; i++)
        {
            PipeRules.Turn(_typeOfCell);
            _angle = (_angle + 1) % 4;
        }

        if (Art is not { } art)
        {
            return;
        }

        // A turn still under way gives way to this one: two turns in one frame (the scramble's) would
        // otherwise both run, and the first to finish could leave the art short of the openings.
        Scene.Tweens.Kill(art);
        IsTurning = false;
        var target = new Vector3(0f, 0f, -90f * _angle);
        if (MathF.Abs(Normalize(art.LocalEulerAngles.Z) - Normalize(target.Z)) < 0.01f)
        {
            return;
        }

        IsTurning = true;
        art.LocalRotateTo(target, TURN_SECONDS).OnComplete(() => IsTurning = false);
    }

    /// <summary>Dry or wet; the wet picture fades in after <paramref name="delay"/> seconds, as the water gets there.</summary>
    public void SetWet(bool wet, float delay = 0f)
    {
        _wetAt = wet ? (float)Scene.Time.UnscaledTime + delay : -1f;
        foreach (var sprite in Wet())
        {
            if (sprite)
            {
                sprite!.GameObject.SetActive(wet);
                sprite.Alpha = wet && delay > 0f ? 0f : 1f;
            }
        }
    }

    public UiSprite? WetPicture => _type == PipeRules.STRAIGHT ? _types1[1] : _types2[1];

    private Transform? Art => _figureTypes[_type]?.Transform;

    /// <summary>Scripts read the openings (up, right, down, left) and whether water stands in the piece.</summary>
    public void Report(StateWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Field(nameof(_typeOfCell), _typeOfCell);
        writer.Field(nameof(IsWet), IsWet);
    }

    protected override void Update()
    {
        if (_wetAt < 0f || WetPicture is not { } wet || !wet)
        {
            return;
        }

        // The water arrives, then ripples in the pipe.
        var since = (float)Scene.Time.UnscaledTime - _wetAt;
        wet.Alpha = since < 0f ? 0f : since < 0.15f ? since / 0.15f : 0.85f + (0.15f * MathF.Sin(since * 6f));
    }

    private IEnumerable<UiSprite?> Wet() => [_types1[1], _types2[1]];

    private UiSprite? Part(int figure, string name) =>
        _figureTypes[figure]?.Transform.Find(name)?.GameObject.GetComponent<UiSprite>();

    private static float Normalize(float z)
    {
        var a = z % 360f;
        return a < 0f ? a + 360f : a;
    }
}

using System.Numerics;
using Analytics;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweening;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Composition;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The rings window: three rings on a dial, each turned a quarter to the left by a tap. The lock opens
/// when all three marks point up. The rings come from the art the opener hands over, copied afresh at
/// every opening.
/// </summary>
public sealed partial class RingLock : LockView
{
    public const string OUTER = "OuterRing";
    public const string MIDDLE = "MiddleRing";
    public const string INNER = "InnerRing";
    public const float TURN_DEGREES = 90f;
    public const float TURN_SECONDS = 1f;

    /// <summary>How close to upright (degrees) a ring counts as matched.</summary>
    public const float MATCH_DEGREES = 0.1f;

    public AnalyticsController? _analyticsController;
    [Authored]
    public GameObject? _outerRing;
    [Authored]
    public GameObject? _middleRing;
    [Authored]
    public GameObject? _innerRing;

    // A quarter turn left, a quarter turn right (270) and a half turn.
    public Quaternion _startOuterRotation = Quaternion.Normalize(new Quaternion(0f, 0f, 0.7f, 0.7f));
    public Quaternion _startMiddleRotation = Quaternion.Normalize(new Quaternion(0f, 0f, -0.7f, 0.7f));
    public Quaternion _startInnerRotation = Quaternion.Normalize(new Quaternion(0f, 0f, 1f, 0f));
    [Authored]
    public GameObject? _artHolder;
    [Authored]
    public QuestSound? _sound;
    [Authored]
    public QuestSound? _turnSound;
    [Authored]
    public GameObject? _basis;
    public bool _solved;
    public bool _ready = true;

    private Action? _onMatch;
    private Action? _turned;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("RingLock", Build);

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    [Inject(Optional = true)]
    public void Construct(AnalyticsController analyticsController) => _analyticsController = analyticsController;

    /// <summary>Replaces the rings by a fresh copy of the art, whose children "OuterRing", "MiddleRing" and "InnerRing" are the rings.</summary>
    public void SetBasis(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_basis)
        {
            Scene.Tweens.Kill(_basis!.Transform);
            Scene.DestroyImmediate(_basis!);
        }

        var holder = _artHolder ? _artHolder!.Transform : Transform;
        _basis = Scene.Instantiate(template, holder);
        _basis.Transform.LocalPosition = Vector3.Zero;
        _basis.SetActive(true);
        _outerRing = Ring(_basis, OUTER);
        _middleRing = Ring(_basis, MIDDLE);
        _innerRing = Ring(_basis, INNER);
        _ready = true;
        if (!_outerRing || !_middleRing || !_innerRing)
        {
            // The window still opens and closes; it just has nothing to turn.
            Log.Error($"ring art '{template.Transform.Path}' needs children named {OUTER}, {MIDDLE} and {INNER}; the ring lock shows what it has");
        }
    }

    public void Listen(Action<GameObject> onRing, Action onMatch, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onRing);
        _onMatch = onMatch ?? throw new ArgumentNullException(nameof(onMatch));
        foreach (var ring in Rings)
        {
            if (ring)
            {
                UIEventListenerHelper.ListenClick(ring!, onRing, ring!);
            }
        }

        ListenBack(onBack);
        _sound?.PlaySound();
        HideLights();
    }

    public override void Unlisten()
    {
        foreach (var ring in Rings)
        {
            if (ring)
            {
                UIEventListenerHelper.UnlistenClick(ring!);
            }
        }

        UnlistenBack();
    }

    /// <summary>Turns a ring a quarter to the left, unless one is turning or the lock is open; then checks the marks.</summary>
    public void RotateRing(GameObject ring)
    {
        if (!_ready || _solved || !ring)
        {
            return;
        }

        _ready = false;
        _turnSound?.PlaySound();
        var z = ring.Transform.LocalEulerAngles.Z;
        ring.Transform.LocalRotateTo(new Vector3(0f, 0f, z - TURN_DEGREES), TURN_SECONDS, RotateMode.FastBeyond360).OnComplete(_turned ??= Turned);
    }

    /// <summary>All three marks up runs the match; any other stop is a wrong answer.</summary>
    public void CheckMatch()
    {
        if (IsUpright(_outerRing) && IsUpright(_middleRing) && IsUpright(_innerRing))
        {
            _onMatch?.Invoke();
            return;
        }

        WrongAnswer.Send(_analyticsController, WrongAnswer.RING_LOCK, WrongAnswer.ERROR);
    }

    /// <summary>The rings back to their start turns.</summary>
    public void SetStartRotations()
    {
        SetRotation(_outerRing, _startOuterRotation);
        SetRotation(_middleRing, _startMiddleRotation);
        SetRotation(_innerRing, _startInnerRotation);
        _ready = true;
    }

    /// <summary>A ring's turn about the view axis, 0 to 360 degrees.</summary>
    public static float Angle(GameObject? ring)
    {
        if (!ring)
        {
            return 0f;
        }

        var z = ring!.Transform.LocalEulerAngles.Z % 360f;
        return z < 0f ? z + 360f : z;
    }

    // Turns are sums of floats: 359.99999 is upright as much as 0.00001 is.
    private static bool IsUpright(GameObject? ring)
    {
        if (!ring)
        {
            return false;
        }

        var angle = Angle(ring);
        return angle < MATCH_DEGREES || angle > 360f - MATCH_DEGREES;
    }

    private void Turned()
    {
        CheckMatch();
        _ready = true;
    }

    private GameObject?[] Rings => [_outerRing, _middleRing, _innerRing];

    private static void SetRotation(GameObject? ring, Quaternion rotation)
    {
        if (ring)
        {
            ring!.Scene.Tweens.Kill(ring.Transform);
            ring.Transform.LocalRotation = rotation;
        }
    }

    private static GameObject? Ring(GameObject art, string name)
    {
        var direct = art.Transform.Find(name);
        if (direct is not null)
        {
            return direct.GameObject;
        }

        foreach (var child in art.GetComponentsInChildren<Engine.Ui.Widget>(includeInactive: true))
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }
        }

        return null;
    }
}

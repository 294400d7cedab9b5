/*
 * Shows the state of each position and walks the figure over the map. MoveMan asks the grid for a
 * path, DoMoveMan takes its positions one at a time, and DoStepsAtLevel tweens along the waypoints
 * between two of them, called again by each finished tween until the segment ends and control
 * returns to DoMoveMan. A request made during a walk is only noted and is acted on at the end of
 * the segment. Create must have filled the arrays and the layout before any of this is of use.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Tweening;
using Engine.Ui;
using Veziduda.Ui.Components;

namespace Veziduda.Ui.Map;

/// <summary>
/// One drawn map: its positions with their fog, marks and lights, the paywall locks, the hand and
/// the walking figure, which follows the grid's path position by position along the drawn ways.
/// </summary>
public sealed partial class MapDrawing : Component
{
    public const string SAVE_MAN_POSITION = "manpos";
    public const string ACTIVE = "Active";
    public const int SPEED = 270;
    public const int SPEED_UP = 200;
    /// <summary>
    /// Checked before the increase, so the speed can pass it once: from 270, six taps lead to 1470,
    /// and further taps change nothing.
    /// </summary>
    public const int FASTEST_BEFORE_SPEED_UP = 1270;
    public const float TURN_SECONDS = 0.2f;
    public const float FACE_SECONDS = 0.5f;

    private AStar _astar = new([]);
    private MapLayout _layout = new();
    private WarShadowButton[] _warShadow = [];
    private UiSprite[] _fog = [];
    private GameObject[] _completed = [];
    private GameObject[] _lights = [];
    private GameObject[] _nextLevel = [];
    private GameObject[] _locksForPaywall = [];
    private GameObject[] _handForMap = [];
    private Transform? _man;
    private Animator? _manAnimator;
    /// <summary>
    /// Index in _path of the position being walked to, or -1 when no walk is on; MoveMan chooses
    /// between starting and noting a request by it.
    /// </summary>
    private int _stepMan = -1;
    private List<int> _path = new();
    private Action? _endMoveAction;
    private List<Vector2>? _currentMovesAtLevel;
    private int _stepsAtLevel;
    private int _speedMan = SPEED;
    /// <summary>
    /// _to is the goal of the walk under way, _newFrom and _newTo are the latest request. The walk
    /// goes on as planned as long as _newTo equals _to.
    /// </summary>
    private int _from = -1;
    private int _to = -1;
    private int _newFrom = -1;
    private int _newTo = -1;
    private Action? _doSteps;

    /// <summary>The figure's local position; -1 while it has none.</summary>
    public int ManPosition { get; private set; } = -1;

    /// <summary>
    /// Already false when the end action runs, since the index is reset just before it.
    /// </summary>
    public bool IsWalking => _stepMan != -1;

    public int Speed => _speedMan;

    public int WarShadowSize => _warShadow.Length;

    public MapLayout Layout => _layout;

    public Transform? Man => _man;

    public void Listen(Action<int> select, int startLevel)
    {
        for (var i = 0; i < _warShadow.Length; i++)
        {
            _warShadow[i].Listen(select, startLevel + i);
        }
    }

    public void UnListen()
    {
        foreach (var position in _warShadow)
        {
            position.Unlisten();
        }
    }

    public void ShowWarShadow(int p, bool show)
    {
        if (Valid(p))
        {
            _fog[p].Alpha = show ? 1f : 0.01f;
            // The next mark goes off whether the fog is shown or not, so ShowTransitions has to
            // come after this call for the same position.
            _nextLevel[p].SetActive(false);
        }
    }

    public void ShowTransitions(int p)
    {
        if (Valid(p))
        {
            _fog[p].Alpha = 0.1f;
            _nextLevel[p].SetActive(true);
            ShowLight(p);
        }
    }

    public void ShowHand(int p)
    {
        for (var i = 0; i < _handForMap.Length; i++)
        {
            // At most one hand shows, and none when the figure already stands at p. Position 0 has
            // no hand, so passing 0 hides them all.
            _handForMap[i].SetActive(ManPosition != p && i + 1 == p);
        }
    }

    public void ShowComletedLevelShadow(int p, bool show)
    {
        if (Valid(p))
        {
            _completed[p].SetActive(show);
            // The light goes off in both cases; a caller that wants it lit has to call ShowLight
            // afterwards.
            _lights[p].SetActive(false);
        }
    }

    public void SetVisibleLockPaywall(int lockIndex, bool visible)
    {
        // The slot is null when the lock's paywall lies on another map.
        if (lockIndex >= 0 && lockIndex < _locksForPaywall.Length && _locksForPaywall[lockIndex] is { } found)
        {
            found.SetActive(visible);
        }
    }

    public void ShowLight(int p)
    {
        if (Valid(p))
        {
            _lights[p].SetActive(true);
        }
    }

    /// <summary>Where a position's button stands, in the drawing's own units.</summary>
    public Vector3 GetLevelPosition(int p) => _warShadow[p].Transform.LocalPosition;

    public Transform PositionTransform(int p) => _warShadow[p].Transform;

    public float GetMaxYLevel(List<int> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        // Also the result when the list is empty or holds no valid position.
        var max = -10000f;
        foreach (var p in positions)
        {
            if (Valid(p))
            {
                max = MathF.Max(max, GetLevelPosition(p).Y);
            }
        }

        return max;
    }

    public void SetManPosition(int p)
    {
        // The number is stored even when it is no position of this map; the figure then stays
        // where it was.
        ManPosition = p;
        if (Valid(p) && _man is not null)
        {
            _man.LocalPosition = GetLevelPosition(p);
        }
    }

    public void SaveManPosition() => Scene.Preferences.SetInt(SAVE_MAN_POSITION, ManPosition);

    /// <summary>
    /// Returns false and leaves the figure alone when nothing was saved, so that the caller can
    /// choose a position itself.
    /// </summary>
    public bool LoadManPositon()
    {
        if (!Scene.Preferences.HasKey(SAVE_MAN_POSITION))
        {
            return false;
        }

        SetManPosition(Scene.Preferences.GetInt(SAVE_MAN_POSITION, 0));
        return true;
    }

    /// <summary>Turns the figure towards the next position, the way it will walk.</summary>
    public void RotateMan()
    {
        if (_man is null || !Valid(ManPosition + 1))
        {
            return;
        }

        List<int> path;
        try
        {
            // The search throws an ArgumentException when a position is not on the grid. The
            // figure then goes back to position 0 and the way from 0 to 1 is used instead, which
            // needs both on the grid.
            path = _astar.GetPath(ManPosition, ManPosition + 1);
        }
        catch (ArgumentException)
        {
            SetManPosition(0);
            path = _astar.GetPath(0, 1);
        }

        // Fewer than two positions means the grid does not join them, and the figure keeps its
        // turn. Otherwise it faces the first position passed, which need not be ManPosition + 1.
        if (path.Count >= 2)
        {
            var from = GetLevelPosition(path[0]);
            var to = GetLevelPosition(path[1]);
            _man.LocalRotateTo(new Vector3(0, 0, Facing(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y))), FACE_SECONDS);
        }
    }

    /// <summary>Walks the figure from one position to another and runs the end action when it stands there.</summary>
    public void MoveMan(int from, int to, Action? endAction)
    {
        if (_stepMan != -1)
        {
            // a tap during the walk hurries the figure and turns it at the end of this segment
            if (_speedMan <= FASTEST_BEFORE_SPEED_UP)
            {
                _speedMan += SPEED_UP;
            }

            // Only the route is noted. The end action of this call is not kept; the one given when
            // the walk began runs at the end, even after a change of goal.
            _newFrom = from;
            _newTo = to;
            return;
        }

        _to = to;
        _newFrom = from;
        _newTo = to;
        _speedMan = SPEED;
        _from = from;
        D.Log("MOVE FROM " + from + " MOVE TO " + to);
        if (from < 0)
        {
            SetActive(true);
            return;
        }

        // No walk is needed, so the end action runs at once, before this call returns.
        if (from == to)
        {
            SetActive(false);
            endAction?.Invoke();
            return;
        }

        if (_man is not null)
        {
            // A turn begun by RotateMan lasts 0.5 s and could still be running against the turns
            // of the walk.
            Scene.Tweens.Kill(_man);
        }

        SetActive(true);
        _path = _astar.GetPath(from, to);
        _endMoveAction = endAction;
        // DoMoveMan raises the index first, so the walk begins with element 1, element 0 being the
        // start. For the path 3, 4, 5 it walks to 4, then to 5, and ends at index 3.
        _stepMan = 0;
        DoMoveMan();
    }

    private void DoMoveMan()
    {
        _stepMan++;
        // An empty path ends here on the first call: the end action runs although the figure has
        // not moved.
        if (_stepMan >= _path.Count)
        {
            SetActive(false);
            // Reset before the end action, so that the action can itself start a new walk through
            // MoveMan.
            _stepMan = -1;
            _endMoveAction?.Invoke();
            return;
        }

        // Set when the segment begins, not when the figure arrives. A caller that passes
        // ManPosition as the start during a walk thus names the place where the segment will end.
        ManPosition = _path[_stepMan];
        D.Log("Move " + (_stepMan + 1));
        _currentMovesAtLevel = FindPathAtLevel(_path[_stepMan - 1], _path[_stepMan]);
        if (_currentMovesAtLevel is null)
        {
            // the content check forbids it; should it happen, the figure steps over rather than stops
            D.Log("ERROR PATH!!!");
            SetManPosition(ManPosition);
            DoMoveMan();
            return;
        }

        _stepsAtLevel = 0;
        DoStepsAtLevel();
    }

    /// <summary>The waypoints from one position to the next, in the drawing's own units.</summary>
    private List<Vector2>? FindPathAtLevel(int previous, int current)
    {
        var points = _layout.Segment(previous, current);
        if (points is null)
        {
            return null;
        }

        for (var i = 0; i < points.Count; i++)
        {
            var local = ToLocal(points[i]);
            // The converted points overwrite the list that Segment returned, so this relies on the
            // list being a fresh one: shared points would be converted a second time on the next
            // walk.
            points[i] = new Vector2(local.X, local.Y);
        }

        return points;
    }

    private void DoStepsAtLevel()
    {
        // Starts at 1, as point 0 is where the figure stands; a segment of n points takes n - 1
        // moves.
        _stepsAtLevel++;
        var points = _currentMovesAtLevel!;
        if (_stepsAtLevel < points.Count && _man is not null)
        {
            var a = points[_stepsAtLevel - 1];
            var b = points[_stepsAtLevel];
            _man.LocalRotateTo(new Vector3(0, 0, Facing(a, b)), TURN_SECONDS);
            // A stretch of 540 units takes 2 s at speed 270. The speed is read when a stretch
            // begins, so a tap shows its effect from the next stretch on. Linear easing keeps the
            // pace even across waypoints.
            var seconds = Vector2.Distance(a, b) / _speedMan;
            _man.LocalMoveTo(new Vector3(b, 0), seconds).SetEase(Ease.Linear).OnComplete(_doSteps ??= DoStepsAtLevel);
            return;
        }

        if (_newTo == _to)
        {
            DoMoveMan();
        }
        else
        {
            // Marks the figure as idle, or MoveMan would only note the request again. The new walk
            // starts at the base speed, so earlier taps no longer count.
            _stepMan = -1;
            MoveMan(_newFrom, _newTo, _endMoveAction);
        }
    }

    /// <summary>The figure is drawn facing up: its turn is the walking direction's angle less 90 degrees.</summary>
    private static float Facing(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // A zero vector cannot be normalized; the result is the same as for walking right.
        if (d == Vector2.Zero)
        {
            return -90f;
        }

        // Rounding can take X just past 1, where Acos gives NaN, hence the clamp. Acos covers only
        // 0 to 180, so the sign comes from whether the way goes up: up gives 90 - 90 = 0, right
        // -90, down -180 and left -270.
        var a = MathF.Acos(Math.Clamp(Vector2.Normalize(d).X, -1f, 1f)) * 180f / MathF.PI;
        return (to.Y > from.Y ? a : -a) - 90f;
    }

    private void SetActive(bool walking) => _manAnimator?.SetBool(ACTIVE, walking);

    /// <summary>
    /// Stands for the fog, marks and lights too, as all of them have one slot per position.
    /// </summary>
    private bool Valid(int p) => p >= 0 && p < _warShadow.Length;

    /// <summary>Map pixels (from the top-left corner, y down) to the drawing's units (from its centre, y up).</summary>
    public Vector3 ToLocal(Vector2 map) => new(map.X - (MapLayout.WIDTH * 0.5f), (_layout.Height * 0.5f) - map.Y, 0f);
}

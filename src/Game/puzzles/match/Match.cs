using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Extra.Voda.Helpers;

namespace Veziduda.Puzzles.Components;

/// <summary>
/// A piece the player drags in a lock window (a match, a number tile, a domino). A press on it starts a
/// drag, the piece keeps its offset from the finger while it is held, the place whose slot lies under
/// the piece's middle is the place it is over, and the release hands that place to the window.
/// </summary>
public class Match : Component
{
    public Action<ResultClick>? _onPlace;
    public Action<int>? _onEnter;
    public Action<int>? _onExit;
    public Action<int>? _onPress;
    public ResultClick _result = new();
    public Vector2 _mousePosOnClick;
    public Vector2 _matchPosOnClick;
    public bool _isPress;
    public int _currentPlace = -1;

    private IReadOnlyList<MatchPlace> _places = [];
    private Action? _press;
    private bool _listening;

    /// <summary>True while the piece takes presses; a fixed piece is not dragged.</summary>
    public bool Draggable
    {
        get => Button is { IsEnabled: true };
        set
        {
            if (Button is { } button)
            {
                button.IsEnabled = value;
            }
        }
    }

    private UiButton? Button => GetComponent<UiButton>();

    /// <summary>The slots this piece can be dropped on.</summary>
    public void SetPlaces(IReadOnlyList<MatchPlace> places) => _places = places ?? throw new ArgumentNullException(nameof(places));

    public void Listen(Action<ResultClick> onPlace, int index, Action<int> onEnter, Action<int> onExit, Action<int>? onPress = null)
    {
        _onPlace = onPlace ?? throw new ArgumentNullException(nameof(onPlace));
        _onEnter = onEnter;
        _onExit = onExit;
        _onPress = onPress;
        _result = new ResultClick { Index = index, Place = -1 };
        _currentPlace = index;
        _isPress = false;
        _listening = true;
        UIEventListenerHelper.ListenPress(GameObject, _press ??= OnPress);
    }

    /// <summary>Stops taking presses; the piece keeps its place (a solved board still reads as it stands).</summary>
    public void UnListen()
    {
        UIEventListenerHelper.UnlistenPress(GameObject);
        _isPress = false;
    }

    /// <summary>The place the piece belongs to; none (−1) before it was given its callbacks.</summary>
    public virtual int GetCurrentPlace() => _listening ? _currentPlace : -1;

    public void SetCurrentPlace(int place) => _currentPlace = place;

    public bool IsListening => _listening;

    /// <summary>Asked at each press: false while the window is busy (a piece still flying), so no drag starts.</summary>
    public Func<int, bool>? CanPress { get; set; }

    private void OnPress()
    {
        if (CanPress is { } can && !can(_result.Index))
        {
            return;
        }

        _result.Place = -1;
        _mousePosOnClick = Scene.Input.DesignPosition;
        _matchPosOnClick = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        _isPress = true;
        Scene.Tweens.Kill(Transform);
        _onPress?.Invoke(_result.Index);
    }

    protected override void Update()
    {
        if (!_isPress)
        {
            return;
        }

        var input = Scene.Input;
        if (input.PointerHeld)
        {
            // Design space grows downward, the window's space upward.
            var moved = input.DesignPosition - _mousePosOnClick;
            Transform.LocalPosition = new Vector3(_matchPosOnClick.X + moved.X, _matchPosOnClick.Y - moved.Y, Transform.LocalPosition.Z);
            Track(PlaceUnder());
            return;
        }

        _isPress = false;
        Track(PlaceUnder());
        _onPlace?.Invoke(_result);
    }

    private void Track(int place)
    {
        if (place == _result.Place)
        {
            return;
        }

        if (_result.Place >= 0)
        {
            var left = _result.Place;
            _result.Place = -1;
            _onExit?.Invoke(left);
        }

        if (place >= 0)
        {
            _result.Place = place;
            _onEnter?.Invoke(place);
        }
    }

    // Slots may overlap where bars meet; the one whose middle is nearest wins.
    private int PlaceUnder()
    {
        var widget = GetComponent<Widget>();
        if (widget is null)
        {
            return -1;
        }

        var at = widget.DesignCenter;
        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var place in _places)
        {
            if (!place || !place.GameObject.ActiveInHierarchy || place.Number < 0)
            {
                continue;
            }

            var rect = place.Slot.DesignRect;
            if (!rect.Contains(at))
            {
                continue;
            }

            var distance = Vector2.DistanceSquared(rect.Center, at);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = place.Number;
            }
        }

        return best;
    }

    /// <summary>What a release reports: which piece, and the place under it (−1 for none).</summary>
    public sealed class ResultClick
    {
        public int Index;
        public int Place = -1;
    }
}

using System.Numerics;
using System.Text;
using Engine.Core;
using Veziduda.Gameplay.Widgets;
using Veziduda.Ui.Components;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// What the three two-rings windows share: two buttons each turn one ring, carrying its discs round
/// by a step at 3 radians a second; a disc on the shared place goes with whichever ring turns. The board
/// restarts at every opening, discs back where they first stood.
/// </summary>
public abstract class TwoRingsView : LockView
{
    public const float TURN_SPEED = 3f;
    public const int NONE = -1;

    // The groove picture's canvas and the radius of its track on it, in its own pixels.
    private const float GROOVE_CANVAS = 420f;
    private const float GROOVE_TRACK = 160f;

    public QuestSound? _moveSound;
    public PushButton?[] _buttons = new PushButton?[2];
    public GameObject?[] _circles = [];
    public GameObject?[] _bigCircles = new GameObject?[2];
    public float[] _rotateAngles = [];
    public int _bigCircleForMove = NONE;
    public float _angle;
    public int[] _positionCircles = [];
    public Vector3[]? _placeCirecles;

    private readonly StringBuilder _sequence = new();
    private Action<int>? _onEndMove;

    public abstract TwoRingsGeometry Geometry { get; }

    public bool IsTurning => _bigCircleForMove != NONE;

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    public void Initialiaze(int[] numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        _positionCircles = new int[numbers.Length];
        for (var i = 0; i < numbers.Length; i++)
        {
            _positionCircles[i] = i;
        }

        _bigCircleForMove = NONE;
        ShowNumbers(numbers);
        _rotateAngles = new float[numbers.Length];
        if (_placeCirecles is not null)
        {
            for (var i = 0; i < _circles.Length && i < _placeCirecles.Length; i++)
            {
                if (_circles[i])
                {
                    _circles[i]!.Transform.LocalPosition = _placeCirecles[i];
                }
            }
        }
        else
        {
            _placeCirecles = new Vector3[_circles.Length];
            for (var i = 0; i < _circles.Length; i++)
            {
                _placeCirecles[i] = _circles[i] ? _circles[i]!.Transform.LocalPosition : Vector3.Zero;
            }
        }
    }

    public void Listen(Action onButton1, Action onButton2, Action onBack)
    {
        _buttons[0]?.Listen(onButton1);
        _buttons[1]?.Listen(onButton2);
        ListenBack(onBack);
        HideLights();
    }

    public override void Unlisten()
    {
        UnlistenBack();
        foreach (var button in _buttons)
        {
            button?.Unlisten();
        }
    }

    /// <summary>Starts turning the ring; ignored while one turns.</summary>
    public void MoveCircle(int ring, Action<int> onEndMove)
    {
        if (IsTurning || ring < 0 || ring > 1)
        {
            return;
        }

        _moveSound?.PlaySound();
        var places = Geometry.Rings[ring];
        for (var k = 0; k < places.Length; k++)
        {
            if (places[k] < _rotateAngles.Length)
            {
                _rotateAngles[places[k]] = Geometry.Angles[ring][k];
            }
        }

        _onEndMove = onEndMove;
        _bigCircleForMove = ring;
        _angle = 0f;
    }

    /// <summary>The number on every place in order, no separator.</summary>
    public string CurrentSequence()
    {
        _sequence.Clear();
        foreach (var disc in _positionCircles)
        {
            _sequence.Append(DiscText(disc));
        }

        return _sequence.ToString();
    }

    protected abstract void ShowNumbers(int[] numbers);

    protected abstract string DiscText(int disc);

    protected override void Update()
    {
        if (IsTurning)
        {
            Turn(Scene.Time.DeltaTime);
        }

        base.Update();
    }

    private void Turn(float dt)
    {
        _angle -= TURN_SPEED * dt;
        var ring = _bigCircleForMove;
        if (_angle < -Geometry.Step)
        {
            // A turn ends on the frame that passes its step; the discs are set down on their new places
            // rather than left where that frame found them, which a slow frame could leave far short.
            PlaceDiscs(ring, -Geometry.Step);
            _positionCircles = Geometry.Shift(_positionCircles, ring);
            _bigCircleForMove = NONE;
            _onEndMove?.Invoke(NONE);
            return;
        }

        PlaceDiscs(ring, _angle);
    }

    /// <summary>Each disc of the turning ring at its place's angle turned on by <paramref name="turned"/>.</summary>
    private void PlaceDiscs(int ring, float turned)
    {
        var centre = _bigCircles[ring] ? _bigCircles[ring]!.Transform.LocalPosition : Vector3.Zero;
        foreach (var place in Geometry.Rings[ring])
        {
            if (place >= _positionCircles.Length)
            {
                continue;
            }

            var disc = _positionCircles[place];
            if (disc < _circles.Length && _circles[disc])
            {
                var a = _rotateAngles[place] + turned;
                _circles[disc]!.Transform.LocalPosition = centre + new Vector3(Geometry.Radius * MathF.Cos(a), Geometry.Radius * MathF.Sin(a), 0f);
            }
        }
    }

    /// <summary>The place's position on the board, for building the window.</summary>
    protected static Vector2 PlacePosition(TwoRingsGeometry geometry, Vector2[] centres, int place)
    {
        for (var ring = 0; ring < 2; ring++)
        {
            var k = Array.IndexOf(geometry.Rings[ring], place);
            if (k >= 0)
            {
                var a = geometry.Angles[ring][k];
                return centres[ring] + new Vector2(geometry.Radius * MathF.Cos(a), geometry.Radius * MathF.Sin(a));
            }
        }

        return Vector2.Zero;
    }

    /// <summary>Backdrop, plate, ring grooves with their centres, the two buttons, lights and sounds.</summary>
    protected static T BuildFrame<T>(Transform parent, string name, Vector2[] centres, float scale)
        where T : TwoRingsView, new()
    {
        var view = LockWindow.CreateRoot<T>(parent, name);
        var root = view.Transform;
        view._background = LockWindow.Backdrop(root);
        var plate = LockWindow.Sprite(root, "Plate", "locks/tworings/plate", new Vector2(0f, -20f), new Vector2(700f, 700f), LockWindow.PANEL_DEPTH);
        plate.BlocksPointer = true;
        view._close = LockWindow.CloseButton(root, new Vector2(300f, 300f));
        var board = root.GameObject.Scene.CreateObject("Board", root);
        board.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        board.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var groove = view.Geometry.Radius * GROOVE_CANVAS / GROOVE_TRACK;
        for (var ring = 0; ring < 2; ring++)
        {
            var centre = LockWindow.Sprite(board.Transform, "Ring" + ring, "locks/tworings/groove", centres[ring], new Vector2(groove, groove), LockWindow.ART_DEPTH + ring);
            view._bigCircles[ring] = centre.GameObject;
            var button = LockWindow.Button(root, "Turn" + ring, "locks/tworings/turn_" + ring, new Vector2(centres[ring].X * scale, -250f), new Vector2(110f, 110f), LockWindow.CONTROL_DEPTH);
            view._buttons[ring] = button.GameObject.AddComponent<PushButton>();
        }

        view._lights = LockWindow.Lights(root, new Vector2(0f, 400f), 4, 120f);
        view._moveSound = LockWindow.Sound(root, "MoveSound", "effects/ring_grind");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Gameplay.Widgets;
using Widgets.More;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The labyrinth window: the maze the room hands over, copied afresh at every opening, and a ball to
/// lead through it to the end point without touching a wall.
/// </summary>
public sealed partial class LabyrinthLock : LockView
{
    /// <summary>Children of the maze art whose names begin so are its walls.</summary>
    public const string WALL = "Wall";

    public Ball? _ball;
    public GameObject? _basis;
    public GameObject? _holder;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("LabyrinthLock", Build);

    /// <summary>The labyrinth closes on the back key at once; it has no win lights.</summary>
    protected override BackKeyRule BackKey => BackKeyRule.Closes;

    /// <summary>Begin, end and checkpoint of each maze, chosen by the copy's name (a zero point is none).</summary>
    public static (Vector2 Begin, Vector2 End, Vector2 Check)? PointsOf(string copyName) => copyName switch
    {
        "LabyrinthBasis(Clone)" => (new Vector2(-210f, 3f), new Vector2(207f, 3f), Vector2.Zero),
        "LabyrinthBasis2(Clone)" => (new Vector2(-210f, 280f), new Vector2(207f, -100f), new Vector2(-1f, 89f)),
        "LabyrinthBasis3(Clone)" => (new Vector2(-210f, -165f), new Vector2(207f, 353f), Vector2.Zero),
        _ => null,
    };

    public void Listen(Action onBack, Action onWin)
    {
        ListenBack(onBack);

        // The ball follows a finger that goes down anywhere, the backdrop too: a drag that starts and ends
        // there leads the ball and must not close the window the way a tap there does.
        if (_background)
        {
            UIEventListenerHelper.ListenClick(_background!, () =>
            {
                if (!_ball || !_ball!.Dragged)
                {
                    onBack();
                }
            });
        }
        if (_ball)
        {
            _ball!._onWin = onWin ?? throw new ArgumentNullException(nameof(onWin));
        }
    }

    public override void Unlisten()
    {
        UnlistenBack();
        if (_ball)
        {
            _ball!._onWin = null;
        }
    }

    /// <summary>Replaces the maze by a fresh copy of the template, named as the engine names copies.</summary>
    public void SetBasis(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        DestroyBasis();
        var holder = _holder ? _holder!.Transform : Transform;
        _basis = Scene.Instantiate(template, holder);
        _basis.Name = template.Name + "(Clone)";
        _basis.Transform.LocalPosition = Vector3.Zero;
        _basis.SetActive(true);
        if (_ball)
        {
            _ball!.SetWalls(Walls());
        }
    }

    /// <summary>The maze's points for the ball, from the copy's name; another name keeps the ball's points.</summary>
    public void SetPointsFromBasis()
    {
        if (!_ball || !_basis)
        {
            return;
        }

        if (PointsOf(_basis!.Name) is { } points)
        {
            _ball!.SetPoints(points.Begin, points.End, points.Check);
        }
        else
        {
            Log.Warning($"labyrinth art '{_basis.Name}' is none of the three mazes; the ball keeps its points");
        }
    }

    public void DestroyBasis()
    {
        if (_basis)
        {
            Scene.DestroyImmediate(_basis!);
        }

        _basis = null;
    }

    /// <summary>The maze's walls as rects in the window's space.</summary>
    public List<Rect> Walls()
    {
        var walls = new List<Rect>();
        if (!_basis)
        {
            return walls;
        }

        var origin = GetComponent<Widget>()?.UiRect.Center ?? Vector2.Zero;
        foreach (var widget in _basis!.GetComponentsInChildren<Widget>(includeInactive: false))
        {
            if (widget.GameObject.Name.StartsWith(WALL, StringComparison.Ordinal))
            {
                var r = widget.UiRect;
                walls.Add(new Rect(r.X - origin.X, r.Y - origin.Y, r.Width, r.Height));
            }
        }

        return walls;
    }
}

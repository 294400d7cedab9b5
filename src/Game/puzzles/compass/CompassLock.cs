/*
 * Draws the dial and reports taps without judging them: Listen ties each point to the controller's
 * callback, and the controller decides whether MoveBall follows. The end of a roll comes back
 * through SetReady, and the controller ignores taps until then. Listen has to run before
 * ResetBall, or the ready call reaches nobody; Unlisten cuts the callbacks again. Build makes the
 * window and links the points that the controller later tests as neighbours.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The compass window: a ball on the dial rolls from its point to a neighbouring one, and each point
/// visited enters its letter. The ball starts in the centre; the four letters of the dial sit on the rim.
/// </summary>
public sealed class CompassLock : LockView
{
    public const float RESET_SECONDS = 0.25f;
    /// <summary>
    /// Centre to rim point in dial units: a button 90 wide reaches 225 + 45 = 270, inside the
    /// dial's half width of 300.
    /// </summary>
    public const float RADIUS = 225f;

    [Authored]
    public GameObject? _ball;
    [Authored]
    public CompassPoint?[] _points = [];
    [Authored]
    public CompassPoint? _startPoint;
    [Authored]
    public QuestSound? _sound;
    [Authored]
    public QuestSound? _soundBall;

    private Action? _onReady;
    /// <summary>
    /// Filled by the first MoveBall and reused, so later rolls need no new delegate.
    /// </summary>
    private Action? _setReady;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("CompassLock", Build);

    public CompassPoint? StartPoint => _startPoint;

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    public void Listen(Action<CompassPoint> onPoint, Action onBack, Action onReady)
    {
        ArgumentNullException.ThrowIfNull(onPoint);
        ListenBack(onBack);
        foreach (var point in _points)
        {
            if (point)
            {
                // The point itself travels with the click, so one callback serves the whole dial;
                // empty slots are skipped.
                UIEventListenerHelper.ListenClick(point!.GameObject, onPoint, point);
            }
        }

        _onReady = onReady;
        HideLights();
        _sound?.PlaySound();
    }

    public override void Unlisten()
    {
        UnlistenBack();
        foreach (var point in _points)
        {
            if (point)
            {
                UIEventListenerHelper.UnlistenClick(point!.GameObject);
            }
        }

        // A roll that ends after this finds no callback in SetReady and stays silent.
        _onReady = null;
    }

    /// <summary>Rolls the ball to (x, y) of the dial; on arrival the controller hears it is ready.</summary>
    public void MoveBall(float x, float y, float duration)
    {
        var ball = _ball!.Transform;
        // A tap can come while the reset roll is still running; without this, two tweens would
        // pull the ball to different places.
        Scene.Tweens.Kill(ball);
        ball.LocalMoveTo(new Vector3(x, y, ball.LocalPosition.Z), duration).OnComplete(_setReady ??= SetReady);
    }

    /// <summary>Back to the start point; ready at once.</summary>
    public void ResetBall()
    {
        if (_startPoint)
        {
            var at = _startPoint!.Transform.LocalPosition;
            MoveBall(at.X, at.Y, RESET_SECONDS);
        }

        // Outside the condition, so a window without a start point becomes ready too. With one,
        // the roll begun above reports again on arrival.
        SetReady();
    }

    public void SetReady()
    {
        if (_onReady is null)
        {
            return;
        }

        // The controller may close the window in this call, when the lock is already solved.
        _onReady();
        _soundBall?.PlaySound();
    }

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<CompassLock>(parent, "CompassLock");
        var root = view.Transform;
        view._background = LockWindow.Backdrop(root);
        LockWindow.Panel(root, new Vector2(640f, 860f), Vector2.Zero);
        view._close = LockWindow.CloseButton(root, new Vector2(292f, 402f));

        // The points and the ball share the dial's frame, so their local positions are dial positions.
        var dial = LockWindow.Sprite(root, "Dial", "locks/compass/dial", new Vector2(0f, -50f), new Vector2(600f, 600f), LockWindow.ART_DEPTH);
        var centre = Point(dial.Transform, "Centre", "O", Vector2.Zero);
        var north = Point(dial.Transform, "North", "N", new Vector2(0f, RADIUS));
        var east = Point(dial.Transform, "East", "E", new Vector2(RADIUS, 0f));
        var south = Point(dial.Transform, "South", "S", new Vector2(0f, -RADIUS));
        var west = Point(dial.Transform, "West", "W", new Vector2(-RADIUS, 0f));
        CompassPoint[] rim = [north, east, south, west];
        for (var i = 0; i < rim.Length; i++)
        {
            // North (i = 0) gets the centre, east (1) and, wrapping round, west ((0 + 4 - 1) % 4 =
            // 3). Links must be entered on both sides, since a point searches only its own list.
            // Opposite points are not linked: north to south goes through the centre and enters O,
            // then S.
            rim[i]._neighbours.Add(centre);
            rim[i]._neighbours.Add(rim[(i + 1) % rim.Length]);
            rim[i]._neighbours.Add(rim[(i + rim.Length - 1) % rim.Length]);
            centre._neighbours.Add(rim[i]);
        }

        view._points = [centre, north, east, south, west];
        // Starting here enters nothing; O is entered only when the ball rolls back to the centre.
        view._startPoint = centre;
        view._ball = LockWindow.Sprite(dial.Transform, "Ball", "locks/compass/ball", Vector2.Zero, new Vector2(80f, 80f), LockWindow.CONTROL_DEPTH + 2).GameObject;
        view._lights = LockWindow.Lights(root, new Vector2(0f, 320f), 4, 120f);
        view._sound = LockWindow.Sound(root, "Sound", "effects/paper");
        view._soundBall = LockWindow.Sound(root, "SoundBall", "effects/tap");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }

    private static CompassPoint Point(Transform dial, string name, string character, Vector2 at)
    {
        // The component joins the button's own object, because Listen attaches the click to the
        // point's object.
        var point = LockWindow.Button(dial, name, "locks/compass/point", at, new Vector2(90f, 90f), LockWindow.CONTROL_DEPTH).GameObject.AddComponent<CompassPoint>();
        point._character = character;
        return point;
    }
}

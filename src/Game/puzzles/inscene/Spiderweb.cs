/*
 * Releases hidden spiders after a count of physics steps, walks them diagonally inside a box and
 * counts the squashed ones. Start hides them and sizes the per-spider arrays, FixedUpdate places
 * and shows them once, and from then on Update calls Move for each living one. _out opens both
 * Update and OnSpiderClick, and _dead stops a spider from moving or counting twice. The fifth
 * squash raises _Event.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Veziduda.Gameplay.Widgets;
using Veziduda.Helpers.Enums;
using Veziduda.Puzzles.Components;

namespace Veziduda.Puzzles.Controllers;

/// <summary>
/// Five spiders that come out onto the web a moment after the room starts and scuttle about it,
/// bouncing off its edges; squash all five.
/// </summary>
public sealed class Spiderweb : Component
{
    public const int SPIDERS = 5;
    /// <summary>
    /// FixedUpdate counts before comparing, so the spiders appear on its 51st run.
    /// </summary>
    public const int STEPS_BEFORE_SPIDERS = 51;

    [Authored]
    public float _speedSpiders = 2f;
    [Authored(Required = true)]
    public SpriteRenderer[] _spiders = [];
    [Authored]
    public QuestSound? _spiderDead;
    [Authored]
    public QuestSound? _shurshanie;
    [Authored]
    public BloodSpots? _bloodSpots;
    public SpiderDirections[] _directions = new SpiderDirections[SPIDERS];
    /// <summary>
    /// Start places, but entries 0 and 1 also serve Move as the left and right edges, by default
    /// -2.0 and 2.26.
    /// </summary>
    [Authored]
    public float[] _xPositions = [-2.0f, 2.26f, 2.26f, -2.0f, 0.0f];
    /// <summary>
    /// Entries 0 and 2 double as the top and bottom edges, by default 4.0 and -3.44.
    /// </summary>
    [Authored]
    public float[] _yPositions = [4.0f, 4.0f, -3.44f, -3.44f, 0.0f];
    [Authored]
    public SpiderDirections[] _startDirect = [SpiderDirections.DownRight, SpiderDirections.DownLeft, SpiderDirections.UpLeft, SpiderDirections.UpRight, SpiderDirections.UpRight];
    public int _startWeb;
    public int _winCount;
    public float _time;
    [Authored]
    public SceneEvent? _Event;

    private bool[] _dead = new bool[SPIDERS];
    private bool _out;

    public bool IsOut => _out;

    protected override void Start()
    {
        _dead = new bool[_spiders.Length];
        _directions = new SpiderDirections[_spiders.Length];
        foreach (var spider in _spiders)
        {
            spider.GameObject.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        if (_out || ++_startWeb < STEPS_BEFORE_SPIDERS)
        {
            return;
        }

        _out = true;
        for (var i = 0; i < _spiders.Length; i++)
        {
            _spiders[i].Transform.LocalPosition = new Vector3(At(_xPositions, i), At(_yPositions, i), 0f);
            _directions[i] = i < _startDirect.Length ? _startDirect[i] : SpiderDirections.UpRight;
            _spiders[i].GameObject.SetActive(!_dead[i]);
        }
    }

    protected override void Update()
    {
        if (!_out)
        {
            return;
        }

        var dt = Scene.Time.DeltaTime;
        _time += dt;
        for (var i = 0; i < _spiders.Length; i++)
        {
            if (!_dead[i])
            {
                Move(i, dt);
            }
        }
    }

    private void Move(int i, float dt)
    {
        var spider = _spiders[i];
        var direction = _directions[i];
        var right = direction is SpiderDirections.UpRight or SpiderDirections.DownRight;
        var up = direction is SpiderDirections.UpRight or SpiderDirections.UpLeft;
        // Applied to both axes, so the diagonal path is about 1.41 times faster than
        // _speedSpiders: at speed 2 and 0.02 seconds, 0.04 along each axis.
        var step = _speedSpiders * dt;
        spider.Transform.LocalPosition += new Vector3(right ? step : -step, up ? step : -step, 0f);
        spider.FlipX = right;
        spider.FlipY = !up;

        var at = spider.Transform.LocalPosition;
        var turned = direction;
        // One edge is handled per frame, sides first. Both choices lead away from it: at X -2.05
        // with the edge at -2.0, the spider heads right, up or down at even odds.
        if (at.X < At(_xPositions, 0))
        {
            turned = Pick(SpiderDirections.UpRight, SpiderDirections.DownRight);
        }
        else if (at.X > At(_xPositions, 1))
        {
            turned = Pick(SpiderDirections.UpLeft, SpiderDirections.DownLeft);
        }
        else if (at.Y > At(_yPositions, 0))
        {
            turned = Pick(SpiderDirections.DownRight, SpiderDirections.DownLeft);
        }
        else if (at.Y < At(_yPositions, 2))
        {
            turned = Pick(SpiderDirections.UpRight, SpiderDirections.UpLeft);
        }

        if (turned == direction)
        {
            return;
        }

        _directions[i] = turned;
        // Turns share one sound, which is left to finish before it plays again.
        if (_shurshanie && !_shurshanie!.IsPlaying())
        {
            _shurshanie.PlaySound();
        }
    }

    public void OnSpiderClick(int n)
    {
        if (n < 0 || n >= _spiders.Length || _dead[n] || !_out)
        {
            return;
        }

        _dead[n] = true;
        _spiders[n].GameObject.SetActive(false);
        _spiderDead?.PlaySound();
        _winCount++;
        // Compared with SPIDERS rather than the array length, so _spiders needs at least five
        // entries to win. The last squash raises the event in place of a blood spot.
        if (_winCount < SPIDERS)
        {
            _bloodSpots?.Flow(_spiders[n].Transform.Position);
        }
        else
        {
            _Event?.Invoke();
        }
    }

    private SpiderDirections Pick(SpiderDirections a, SpiderDirections b) => Scene.Random.Value < 0.5f ? a : b;

    /// <summary>
    /// A list shorter than the spiders yields 0 for the missing places.
    /// </summary>
    private static float At(float[] values, int i) => i < values.Length ? values[i] : 0f;
}

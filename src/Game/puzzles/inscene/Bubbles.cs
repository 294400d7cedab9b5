using System.Numerics;
using Engine.Content;
using Engine.Core;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// Bubbles of four colours rise through the room while a row of lamps lights one colour after
/// another. Pop a bubble of the lit colour to count it down; the digits beside each colour say how
/// many are left. A bubble of any other colour (or while the skull lamp burns) starts every count over.
/// </summary>
public sealed class Bubbles : Component
{
    public const int COLOURS = 4;
    public const int BUBBLES = 8;
    public const int LAMP_STEPS = 91;
    public const int NO_LAMP = -1;
    public const int LAST_LAMP = 4;
    public const float TOP = 9f;
    public const float SIDE = 6f;
    public const float VIEW_TOP = 6.6f;
    public const float VIEW_BOTTOM = -5.4f;
    public const float VIEW_SIDE = 4.6f;

    /// <summary>Physics steps a lit lamp must have left for a bubble of its colour to count as catchable.</summary>
    public const int TAP_STEPS = 12;

    private const float CLEAR_DISTANCE = 1.6f;

    public static readonly int[] StartNumbers = [2, 3, 1, 1];

    [Authored(Required = true)]
    public Bubble[] _bubbles = [];
    [Authored(Required = true)]
    public GameObject[] _numbersPrefab = [];
    [Authored(Required = true)]
    public Transform[] _targetsForNumber = [];
    [Authored(Required = true)]
    public GameObject[] _lamps = [];
    [Authored]
    public SceneEvent? _onWin;
    [Authored]
    public QuestSound? _bubbleKill;
    [Authored]
    public QuestSound? _lose;
    public GameObject[,] _numbersImage = new GameObject[0, 0];
    public int _currentLamp = NO_LAMP;
    public int _timeToChangeLamp;
    public int[] _numbers = (int[])StartNumbers.Clone();
    public bool _isWin;

    protected override void Start()
    {
        _isWin = false;
        _currentLamp = NO_LAMP;
        _numbersImage = new GameObject[COLOURS, _numbersPrefab.Length];
        for (var c = 0; c < COLOURS && c < _targetsForNumber.Length; c++)
        {
            for (var j = 0; j < _numbersPrefab.Length; j++)
            {
                var digit = Scene.Instantiate(_numbersPrefab[j], _targetsForNumber[c]);
                digit.Transform.LocalPosition = Vector3.Zero;
                _numbersImage[c, j] = digit;
            }
        }

        _numbers = (int[])StartNumbers.Clone();
        ShowNumbers();
        ShowLamps();
        for (var n = 0; n < _bubbles.Length; n++)
        {
            _bubbles[n].Color = n / 2;
            _bubbles[n].Listen(this, n, Pop);
            Remake(n);
        }
    }

    /// <summary>True while colour c's lamp burns with at least this many steps to go.</summary>
    public bool IsLitFor(int colour, int stepsLeft) => !_isWin && _currentLamp == colour && LAMP_STEPS - _timeToChangeLamp >= stepsLeft;

    /// <summary>True when no other bubble floats close enough to take a tap meant for this one.</summary>
    public bool IsClear(Bubble bubble)
    {
        foreach (var other in _bubbles)
        {
            if (other != bubble && other.GameObject.ActiveSelf && Vector3.Distance(other.Transform.Position, bubble.Transform.Position) < CLEAR_DISTANCE)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A bubble begins again below the room, somewhere along the bottom, at its own pace.</summary>
    internal void Remake(int n)
    {
        var bubble = _bubbles[n];
        if (_isWin)
        {
            bubble.GameObject.SetActive(false);
            return;
        }

        var random = Scene.Random;
        bubble.Transform.Position = new Vector3(random.Range(-4.2f, 4.2f), random.Range(-13.5f, -7.5f), bubble.Transform.Position.Z);
        bubble.SpeedY = random.Range(0.9f, 2.7f);
        bubble.SpeedX = random.Range(0.3f, 2f);
        bubble.DeltaX = 1f;
    }

    protected override void FixedUpdate()
    {
        if (_isWin || ++_timeToChangeLamp < LAMP_STEPS)
        {
            return;
        }

        _timeToChangeLamp = 0;
        _currentLamp = _currentLamp is NO_LAMP or LAST_LAMP ? 0 : _currentLamp + 1;
        ShowLamps();
    }

    private void Pop(int n)
    {
        if (_isWin)
        {
            return;
        }

        _bubbleKill?.PlaySound();
        var colour = _bubbles[n].Color;
        if (colour == _currentLamp)
        {
            _numbers[colour] = Math.Max(0, _numbers[colour] - 1);
            ShowNumbers();
            if (Array.TrueForAll(_numbers, left => left == 0))
            {
                // the bubbles still floating would take the taps meant for what lies under them
                _isWin = true;
                foreach (var bubble in _bubbles)
                {
                    bubble.GameObject.SetActive(false);
                }

                _onWin?.Invoke();
            }
        }
        else
        {
            StartNumbers.CopyTo(_numbers, 0);
            ShowNumbers();
            _lose?.PlaySound();
        }

        Remake(n);
    }

    // the lamps are shades: every lamp but the lit one is covered
    private void ShowLamps()
    {
        for (var i = 0; i < _lamps.Length; i++)
        {
            _lamps[i]?.SetActive(i != _currentLamp);
        }
    }

    private void ShowNumbers()
    {
        for (var c = 0; c < _numbersImage.GetLength(0); c++)
        {
            for (var j = 0; j < _numbersImage.GetLength(1); j++)
            {
                _numbersImage[c, j].SetActive(_numbers[c] == j + 1);
            }
        }
    }
}

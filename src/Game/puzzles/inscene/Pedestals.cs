/*
 * Tracks which weight stands on which pedestal and derives each pedestal's height from that.
 * SelectWeight and ClickPedestal are the inputs; both share _selectedWeight, and when they change
 * _posWeights they call Recompute, which works out _posPedestals, checks for the win and lets
 * Place move the pictures and weights. Start must have built these arrays first. After a win both
 * inputs return at once.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Tweening;

namespace Veziduda.Puzzles.InternalPuzzles;

/// <summary>
/// Pedestals standing at different heights, and weights of mass 1, 2, 3… to put on them: a weight
/// presses its pedestal down by its mass; a pedestal pressed right down stays at 0. Every pedestal
/// down wins. Tapping a weight selects it; a second weight swaps places with the first.
/// </summary>
public sealed class Pedestals : Component
{
    public const float MOVE_SECONDS = 0.5f;
    /// <summary>
    /// Has to stay -1: besides marking a weight off the pedestals, it is compared with the result
    /// of Array.IndexOf, which is -1 when nothing is found.
    /// </summary>
    public const int OFF = -1;

    [Authored(Required = true)]
    public int[] _initPositionsPedestals = [];
    [Authored]
    public SceneEvent? _onWin;
    [Authored(Required = true)]
    public GameObject[] _weights = [];
    [Authored]
    public GameObject[] _lightsForWeight = [];
    [Authored(Required = true)]
    public Transform[] _targetsForWeight = [];
    [Authored(Required = true)]
    public Transform[] _startPosWeights = [];
    [Authored(Required = true)]
    public Pedestal[] _pedestals = [];
    public int[] _posPedestals = [];
    public int[] _posWeights = [];
    public int _selectedWeight = OFF;
    public bool _win;

    /// <summary>One pedestal: a picture for each height it can stand at, 0 the lowest.</summary>
    public sealed class Pedestal
    {
        [Authored]
        public GameObject[] Positions = [];
    }

    protected override void Start()
    {
        _selectedWeight = OFF;
        // A copy, because Recompute starts from the authored heights each time and writes only to
        // _posPedestals.
        _posPedestals = (int[])_initPositionsPedestals.Clone();
        _posWeights = new int[_weights.Length];
        Array.Fill(_posWeights, OFF);
        ShowLights();
        Place(animate: false);
    }

    /// <summary>The mass of weight i.</summary>
    public static int MassOf(int weight) => weight + 1;

    public void SelectWeight(int i)
    {
        if (_win || i < 0 || i >= _weights.Length)
        {
            return;
        }

        if (_selectedWeight == i)
        {
            _selectedWeight = OFF;
        }
        else if (_selectedWeight != OFF)
        {
            (_posWeights[i], _posWeights[_selectedWeight]) = (_posWeights[_selectedWeight], _posWeights[i]);
            // The swap also works with a weight off the pedestals: with weight 0 on pedestal 2 and
            // weight 1 off, selecting 0 then 1 puts 1 on pedestal 2 and sends 0 home.
            _selectedWeight = OFF;
            Recompute();
        }
        else
        {
            _selectedWeight = i;
        }

        ShowLights();
    }

    public void ClickPedestal(int p)
    {
        if (_win || _selectedWeight == OFF || p < 0 || p >= _pedestals.Length)
        {
            return;
        }

        // A weight already on a pedestal is only deselected here; it changes place through a swap
        // in SelectWeight.
        if (_posWeights[_selectedWeight] == OFF)
        {
            _posWeights[_selectedWeight] = p;
            _selectedWeight = OFF;
            Recompute();
        }

        _selectedWeight = OFF;
        ShowLights();
    }

    private void Recompute()
    {
        for (var p = 0; p < _posPedestals.Length; p++)
        {
            var level = _initPositionsPedestals[p];
            var first = Array.IndexOf(_posWeights, p);
            if (first != OFF)
            {
                level -= MassOf(first);
            }

            // From height 3, weight 1 (mass 2) leaves level 1, while weight 3 (mass 4) gives -1,
            // which is held at 0 so it stays a usable index.
            _posPedestals[p] = level < 1 ? 0 : level;
        }

        // TrueForAll is true for an empty array, so the length check keeps an empty puzzle from
        // winning.
        if (_posPedestals.Length > 0 && Array.TrueForAll(_posPedestals, level => level == 0))
        {
            _win = true;
            ShowLights();
            _onWin?.Invoke();
        }

        Place(animate: true);
    }

    private void ShowLights()
    {
        for (var i = 0; i < _lightsForWeight.Length; i++)
        {
            if (_lightsForWeight[i])
            {
                _lightsForWeight[i].SetActive(_win || i == _selectedWeight);
            }
        }
    }

    private void Place(bool animate)
    {
        for (var p = 0; p < _pedestals.Length; p++)
        {
            var positions = _pedestals[p].Positions;
            for (var level = 0; level < positions.Length; level++)
            {
                positions[level]?.SetActive(level == _posPedestals[p]);
            }
        }

        for (var w = 0; w < _weights.Length; w++)
        {
            var target = RestingPoint(w);
            if (animate)
            {
                Scene.Tweens.Kill(_weights[w].Transform);
                _weights[w].Transform.MoveTo(target, MOVE_SECONDS);
            }
            else
            {
                _weights[w].Transform.Position = target;
            }
        }
    }

    /// <summary>Where weight w rests now: its own place off the pedestals, or on top of its pedestal.</summary>
    public Vector3 RestingPoint(int w)
    {
        var p = _posWeights[w];
        if (p == OFF)
        {
            return _startPosWeights[w].Position;
        }

        var x = _pedestals[p].Positions[0].Transform.Position.X;
        // Indexed by the pedestal's level, not by the weight, so _targetsForWeight needs an entry
        // for each level a loaded pedestal can stand at.
        var y = _targetsForWeight[_posPedestals[p]].Position.Y;
        return new Vector3(x, y, _weights[w].Transform.Position.Z);
    }
}

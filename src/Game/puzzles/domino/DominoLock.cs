/*
 * Runs the domino board: it deals the pieces, takes drops and reports the ring's state.
 * Initialiaze lays out the board and wires each loose domino to CanPress, OnPress and OnPlace. A
 * press lifts a domino and frees its place; a drop either records a new place and calls the move
 * callback, or sends the domino back to its waiting spot. The controller then reads AllPlaced and
 * Ring, which use the places recorded on the dominoes, not their positions on screen. _arriving
 * and _indexDown hold off new presses while pieces move.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The domino window: a ring of places round a bone plate, every third place holding a fixed domino,
/// and loose dominoes waiting in the middle. A loose domino dragged onto a free place lands there.
/// </summary>
public sealed partial class DominoLock : LockView, IBoardView<DominoSettings>
{
    /// <summary>
    /// Bounds the board at 3 × 4 = 12 places, the number of slots and waiting targets Build makes.
    /// </summary>
    public const int MAX_CORNERS = 4;
    public const float ARRIVE_SECONDS = 0.75f;
    public const float LAND_SECONDS = 0.4f;
    /// <summary>
    /// A waiting domino measures 49.5 by 99 at this scale, which fits the 90 by 124 spacing LayOut
    /// gives the two rows.
    /// </summary>
    public const float WAITING_SCALE = 0.75f;
    public const float LIFTED_SCALE = 0.9f;

    public QuestSound? _moveSound;
    public QuestSound? _errorSound;
    public GameObject? _basis;
    public GameObject? _dominoPrefab;
    public List<Transform> _targetsForDomino = new();
    public MatchPlace?[] _targetsForSolveDomino = [];
    /// <summary>
    /// Loose dominoes first, then fixed ones. The array grows but never shrinks, so after a larger
    /// board it can hold inactive dominoes past Places.
    /// </summary>
    public Domino?[] _blocks = [];
    /// <summary>
    /// Index of the domino sliding to its target after a drop, or -1 when none is.
    /// </summary>
    public int _indexDown = -1;

    private Action? _onMove;
    private Action<Match.ResultClick>? _onPlace;
    private Action<int>? _onPress;
    private Action<int>? _ignore;
    private Func<int, bool>? _canPress;
    private Action? _arrived;
    private int _arriving;
    /// <summary>
    /// Zero until Initialiaze runs, which makes Places zero and Ring empty; DominoRing.IsClosed
    /// answers false for an empty ring.
    /// </summary>
    private int _corners;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("DominoLock", Build);

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    /// <summary>True while the dominoes fly to their places or one lands; presses wait.</summary>
    public bool IsMoving => _arriving > 0 || _indexDown >= 0;

    public int Places => 3 * _corners;

    public void Listen(Action onMove, Action onBack)
    {
        _onMove = onMove ?? throw new ArgumentNullException(nameof(onMove));
        ListenBack(onBack);
        // CanPress refuses presses while the lights show, so they go out before play starts.
        HideLights();
    }

    public override void Unlisten()
    {
        UnlistenBack();
        foreach (var domino in _blocks)
        {
            // Fixed dominoes are skipped because Initialiaze has already unlistened them.
            if (domino && !domino!._fixed)
            {
                domino.UnListen();
            }
        }
    }

    /// <summary>Lays the ring out for the settings: fixed dominoes on their places, loose ones waiting in the middle.</summary>
    public void Initialiaze(DominoSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Corners past the fourth are ignored, as there are no slots for them.
        _corners = Math.Clamp(settings.StartDominoInCorners.Length, 1, MAX_CORNERS);
        var loose = 2 * _corners;
        var count = 3 * _corners;
        LayOut(count);
        // Dominoes from earlier openings are reused and only the shortfall is made: going from 2
        // corners to 4 keeps 6 and adds 6.
        if (_blocks.Length < count)
        {
            var made = new Domino?[count];
            Array.Copy(_blocks, made, _blocks.Length);
            // The settings' prefab is used only if it carries a Domino component; otherwise the
            // one made by Build is cloned.
            var prefab = settings.DominoPrefab && settings.DominoPrefab!.GetComponent<Domino>() ? settings.DominoPrefab! : _dominoPrefab!;
            for (var i = _blocks.Length; i < count; i++)
            {
                made[i] = Scene.Instantiate(prefab, _basis!.Transform).GetComponent<Domino>();
            }

            _blocks = made;
        }

        // Both markers start afresh, so a move cut short in the last opening cannot keep presses
        // blocked.
        _indexDown = -1;
        _arriving = 0;
        var places = new List<MatchPlace>(count);
        for (var p = 0; p < count; p++)
        {
            // Kept in ring order, because OnPlace reads the result's place as a ring place number.
            places.Add(_targetsForSolveDomino[p]!);
        }

        for (var i = 0; i < _blocks.Length; i++)
        {
            var domino = _blocks[i]!;
            var inPlay = i < count;
            domino.GameObject.SetActive(inPlay);
            if (!inPlay)
            {
                continue;
            }

            domino.GameObject.Name = "Domino" + i;
            // Old tweens must end before the new flight starts, or they would pull the domino
            // toward its former target.
            Scene.Tweens.Kill(domino.Transform);
            domino.Transform.LocalPosition = Vector3.Zero;
            var target = _targetsForDomino[i];
            // One count for each flight, taken back by Arrived; presses open when the last domino
            // has landed.
            _arriving++;
            domino.Transform.LocalMoveTo(target.LocalPosition, ARRIVE_SECONDS).OnComplete(_arrived ??= Arrived);
            domino.Transform.LocalRotateTo(target.LocalEulerAngles, ARRIVE_SECONDS);
            PutDown(domino);
            // A reused domino can change role: index 4 is fixed on a 2-corner board (4 loose) but
            // loose on a 4-corner one (8 loose). Each branch therefore sets the fixed flag,
            // listening, dragging, place and scale again.
            if (i < loose)
            {
                // A loose domino without an entry in the settings becomes a blank, 0 and 0.
                var numbers = i < settings.StartDominoInCenter.Length ? settings.StartDominoInCenter[i] : new Domino.Numbers();
                domino._fixed = false;
                domino.SetNumbers(numbers.N1, numbers.N2);
                domino.SetPlaces(places);
                domino.CanPress = _canPress ??= CanPress;
                domino.Listen(_onPlace ??= OnPlace, i, _ignore ??= Ignore, _ignore, _onPress ??= OnPress);
                domino.SetCurrentPlace(-1);
                domino.Draggable = true;
                domino.Transform.LocalScale = Vector3.One;
                domino.Transform.ScaleTo(WAITING_SCALE, ARRIVE_SECONDS);
            }
            else
            {
                var numbers = settings.StartDominoInCorners[i - loose];
                domino.UnListen();
                domino._fixed = true;
                domino.SetNumbers(numbers.N1, numbers.N2);
                // With 4 corners, indexes 8 to 11 stand on places 0, 3, 6 and 9.
                domino.SetCurrentPlace(3 * (i - loose));
                domino.Draggable = false;
                domino.Transform.LocalScale = Vector3.One;
            }
        }
    }

    /// <summary>The numbers on each ring place, in place order (null where the place is empty).</summary>
    public Domino.Numbers?[] Ring()
    {
        var ring = new Domino.Numbers?[Places];
        // Stops at Places, so inactive dominoes left from a larger board, which may still hold an
        // old place, are not counted.
        for (var i = 0; i < Places; i++)
        {
            var place = _blocks[i]!.GetCurrentPlace();
            if (place >= 0 && place < ring.Length)
            {
                ring[place] = _blocks[i]!.GetNumbers();
            }
        }

        return ring;
    }

    /// <summary>Whether every loose domino stands on a place.</summary>
    public bool AllPlaced()
    {
        for (var i = 0; i < Places; i++)
        {
            // Fixed dominoes pass by their own place number, so in effect this tests the loose
            // ones.
            if (_blocks[i]!.GetCurrentPlace() < 0)
            {
                return false;
            }
        }

        return true;
    }

    public Domino? DominoOn(int place)
    {
        for (var i = 0; i < Places; i++)
        {
            if (_blocks[i]!.GetCurrentPlace() == place)
            {
                return _blocks[i];
            }
        }

        return null;
    }

    /// <summary>A domino let go: on a free loose place it lands; anywhere else it buzzes and goes back.</summary>
    public void OnPlace(Match.ResultClick result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var index = result.Index;
        var domino = _blocks[index]!;
        PutDown(domino);
        var place = result.Place;
        // Places 0, 3, 6 and 9 are refused as fixed. The dropped domino does not block its own
        // former place, since OnPress cleared it.
        if (place >= 0 && place < Places && !DominoRing.IsFixedPlace(place) && DominoOn(place) is null)
        {
            _moveSound?.PlaySound();
            // Recorded before the move callback, because the controller tests the ring inside that
            // call, while the domino is still sliding.
            domino.SetCurrentPlace(place);
            domino.Transform.ScaleTo(1f, LAND_SECONDS);
            Land(index, _targetsForSolveDomino[place]!.Transform);
            _onMove?.Invoke();
            return;
        }

        _errorSound?.PlaySound();
        domino.Transform.ScaleTo(WAITING_SCALE, LAND_SECONDS);
        // The domino keeps the -1 set by OnPress and so counts as unplaced; no move is reported
        // because the ring cannot be full.
        Land(index, _targetsForDomino[index]);
    }

    private void Land(int index, Transform target)
    {
        var domino = _blocks[index]!;
        domino.Transform.LocalRotateTo(target.LocalEulerAngles, LAND_SECONDS);
        // Only one slide is tracked at a time. A domino let go during another's slide jumps
        // straight to its target, leaving the first one's marker intact.
        if (_indexDown < 0)
        {
            _indexDown = index;
            domino.Transform.LocalMoveTo(target.LocalPosition, LAND_SECONDS).OnComplete(() => _indexDown = -1);
            return;
        }

        domino.Transform.LocalPosition = target.LocalPosition;
    }

    // A press lifts the domino off its place at once.
    private void OnPress(int index)
    {
        var domino = _blocks[index]!;
        domino.Transform.ScaleTo(LIFTED_SCALE, ARRIVE_SECONDS);
        // Above the resting depth of 6 and its pips at 7, so the lifted domino is drawn over the
        // others.
        SetDepth(domino, LockWindow.CONTROL_DEPTH + 10);
        // Frees the place at once: AllPlaced fails and DominoOn finds the place empty until the
        // domino is dropped again.
        domino.SetCurrentPlace(-1);
    }

    private bool CanPress(int index) => !IsMoving && !LightsShowing;

    /// <summary>
    /// Held at zero, so an extra completion cannot push the count negative and hide a later flight
    /// from IsMoving.
    /// </summary>
    private void Arrived() => _arriving = Math.Max(0, _arriving - 1);

    private static void Ignore(int place)
    {
    }

    private static void PutDown(Domino domino) => SetDepth(domino, LockWindow.CONTROL_DEPTH + 6);

    /// <summary>
    /// Body and pips move together, with the pips one step higher, or the body could cover them.
    /// </summary>
    private static void SetDepth(Domino domino, int depth)
    {
        if (domino.GetComponent<UiSprite>() is { } body)
        {
            body.Depth = depth;
        }

        foreach (var pips in domino._points1)
        {
            SetPips(pips, depth + 1);
        }

        foreach (var pips in domino._points2)
        {
            SetPips(pips, depth + 1);
        }
    }

    private static void SetPips(GameObject? pips, int depth)
    {
        if (pips?.GetComponent<UiSprite>() is { } sprite)
        {
            sprite.Depth = depth;
        }
    }
}

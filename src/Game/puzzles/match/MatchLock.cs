/*
 * Runs the matchsticks board: it lays out the matches, takes each drop and reads the equation
 * back. Initialiaze makes one match per slot and shows those the start text fills. A drop arrives
 * in OnMatchClick, which either books the new place, starts the flight and calls the move
 * callback, or sends the match back. The places booked on the matches are the board's state, so
 * the equation can be read while a match is still in the air. The count of running flights blocks
 * new presses until they land.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Rules;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The matchsticks window: an equation burnt into a slate, drawn in matches on 25 slots. The player
/// drags a match onto a free slot; after each move the equation is read and handed to the controller.
/// </summary>
public sealed partial class MatchLock : LockView, IBoardView<MatchSettings>
{
    public const float LAND_SECONDS = 0.25f;
    public const float RETURN_SECONDS = 0.5f;
    public const float ARRIVE_SECONDS = 0.5f;

    /// <summary>
    /// Slot tints: Faint marks a slot open to a drop, Hidden one filled at the start, Lit the one
    /// under the dragged match.
    /// </summary>
    public static readonly Color Faint = new(1f, 1f, 1f, 0.05f);
    public static readonly Color Hidden = new(1f, 1f, 1f, 0f);
    public static readonly Color Lit = new(1f, 0.7f, 0.7f, 0.7f);

    public QuestSound? _moveSound;
    public GameObject? _matchPrefab;
    public GameObject? _basis;
    public MatchPlace?[] _matchPlaces = new MatchPlace?[MatchEquation.PLACES];
    public Symbol[] _numbers = [];
    /// <summary>
    /// Indexed by the match's own number, which a move does not change; ask MatchOn for the match
    /// standing on a place. Matches that were not needed stay in the list, inactive.
    /// </summary>
    public List<Match> _matches = new();
    public List<UiSprite> _places = new();

    private Action? _onMove;
    private Action<Match.ResultClick>? _onMatchClick;
    private Action<int>? _onEnter;
    private Action<int>? _onExit;
    private Action? _landed;
    private Func<int, bool>? _canPress;
    private int _moving;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("MatchLock", Build);

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    /// <summary>True while a match flies to its slot or back; presses wait for it.</summary>
    public bool IsMoving => _moving > 0;

    public void Listen(Action onMove, Action onBack)
    {
        // Matches call this through the field at the moment of a drop, so Listen may come before
        // or after Initialiaze.
        _onMove = onMove ?? throw new ArgumentNullException(nameof(onMove));
        ListenBack(onBack);
        HideLights();
    }

    public override void Unlisten()
    {
        UnlistenBack();
        foreach (var match in _matches)
        {
            if (match)
            {
                match.UnListen();
            }
        }
    }

    /// <summary>Lays the equation out afresh from the settings' start text.</summary>
    public void Initialiaze(MatchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var match in _matches)
        {
            if (match)
            {
                // The flight is stopped before its target is destroyed, so no tween is left
                // driving a dead transform.
                Scene.Tweens.Kill(match.Transform);
                Scene.DestroyImmediate(match.GameObject);
            }
        }

        _matches.Clear();
        // Flights cut short above must not stay in the count, or CanPress would refuse presses on
        // the new board.
        _moving = 0;
        // The slots outlive each layout, so their pictures are gathered only once, in place order.
        if (_places.Count == 0)
        {
            foreach (var place in _matchPlaces)
            {
                _places.Add(place!.Slot);
            }
        }

        var places = Places();
        var holder = _basis ? _basis!.Transform : Transform;
        for (var k = 0; k < _matchPlaces.Length; k++)
        {
            var match = Scene.Instantiate(_matchPrefab!, holder).GetComponent<Match>()!;
            match.GameObject.Name = "Match" + k;
            match.Transform.LocalPosition = Vector3.Zero;
            match.SetPlaces(places);
            match.CanPress = _canPress ??= CanPress;
            // A spare match belongs to no place; -1 also makes Fly do nothing.
            match.SetCurrentPlace(-1);
            match.GameObject.SetActive(false);
            _matches.Add(match);
            _places[k].Color = Faint;
        }

        var filled = MatchEquation.Layout(settings.StartPosition, Masks());
        for (var k = 0; k < filled.Length; k++)
        {
            if (filled[k])
            {
                CreateMatch(k);
            }
        }
    }

    /// <summary>The equation as the matches read now (five characters).</summary>
    public string GetCurrentSequence() => MatchEquation.Read(IsTaken, Masks());

    /// <summary>A match was let go: onto a free slot it lands and counts as a move; otherwise it flies back.</summary>
    public void OnMatchClick(Match.ResultClick result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var match = _matches[result.Index];
        match.Transform.LocalPosition = match.Transform.LocalPosition with { Z = 0f };
        Depth(match, LockWindow.CONTROL_DEPTH);
        var place = result.Place;
        // The place is booked before the callback, because the controller reads the equation
        // inside it. A match dropped on a slot that is taken, or on none (-1), keeps its old place
        // and makes no move.
        if (place >= 0 && !IsTaken(place))
        {
            _moveSound?.PlaySound();
            _places[place].Color = Faint;
            match.SetCurrentPlace(place);
            Fly(match, place, LAND_SECONDS);
            _onMove?.Invoke();
            return;
        }

        if (place >= 0)
        {
            _places[place].Color = Faint;
        }

        Fly(match, match.GetCurrentPlace(), RETURN_SECONDS);
    }

    public void OnEnterToPlace(int place)
    {
        // Repaints the whole row of slots, so no more than one is lit even if an exit was not
        // reported.
        for (var p = 0; p < _places.Count; p++)
        {
            _places[p].Color = p == place ? Lit : Faint;
        }
    }

    public void OnExitFromPlace(int place)
    {
        if (place >= 0 && place < _places.Count)
        {
            _places[place].Color = Faint;
        }
    }

    /// <summary>Whether a shown match stands on the place.</summary>
    public bool IsTaken(int place)
    {
        foreach (var match in _matches)
        {
            // The listening test keeps out the spare matches, which were never shown.
            if (match.IsListening && match.GetCurrentPlace() == place)
            {
                return true;
            }
        }

        return false;
    }

    public Match? MatchOn(int place)
    {
        foreach (var match in _matches)
        {
            if (match.IsListening && match.GetCurrentPlace() == place)
            {
                return match;
            }
        }

        return null;
    }

    private void CreateMatch(int k)
    {
        var match = _matches[k];
        match.GameObject.SetActive(true);
        // Matches start at the holder's centre and spread out from there; presses wait until the
        // last one lands.
        Fly(match, k, ARRIVE_SECONDS);
        match.Listen(_onMatchClick ??= OnMatchClick, k, _onEnter ??= OnEnterToPlace, _onExit ??= OnExitFromPlace, OnPressed);
        _places[k].Color = Hidden;
    }

    private bool CanPress(int index) => !IsMoving && !LightsShowing;

    private void OnPressed(int index)
    {
        // Lifts the pressed match over the others while it is dragged; OnMatchClick puts it back
        // at the common depth.
        Depth(_matches[index], LockWindow.CONTROL_DEPTH + 4);
    }

    private void Fly(Match match, int place, float seconds)
    {
        if (place < 0)
        {
            return;
        }

        var slot = _matchPlaces[place]!.Transform;
        // One flight counts once: turn and move take the same time, and only the move reports its
        // end.
        _moving++;
        match.Transform.LocalRotateTo(slot.LocalEulerAngles, seconds);
        match.Transform.LocalMoveTo(slot.LocalPosition, seconds).OnComplete(_landed ??= Landed);
    }

    /// <summary>
    /// Held at zero: at -1, the next flight would bring the count to 0 and IsMoving would be false
    /// in mid-air.
    /// </summary>
    private void Landed() => _moving = Math.Max(0, _moving - 1);

    private static void Depth(Match match, int depth)
    {
        if (match.GetComponent<UiSprite>() is { } sprite)
        {
            sprite.Depth = depth;
        }
    }

    private List<MatchPlace> Places()
    {
        var places = new List<MatchPlace>(_matchPlaces.Length);
        foreach (var place in _matchPlaces)
        {
            places.Add(place!);
        }

        return places;
    }

    private int[][] Masks()
    {
        // Only a full set of ten digits replaces the shared masks. The window's arrays are handed
        // over uncopied, so a changed symbol counts at the next reading.
        if (_numbers.Length != 10)
        {
            return MatchEquation.Masks;
        }

        var masks = new int[_numbers.Length][];
        for (var d = 0; d < masks.Length; d++)
        {
            masks[d] = _numbers[d].Places;
        }

        return masks;
    }

    /// <summary>The segments of one digit, 1 where it has a match.</summary>
    public sealed class Symbol
    {
        public int[] Places = [];
    }
}

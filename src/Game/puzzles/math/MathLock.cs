/*
 * Runs the number tiles board: it deals the numbers, swaps tiles and reads the result. Initialiaze
 * must run before a drop or a reading, as it sets the count of tiles in play and hooks each tile
 * to the handlers. A drop reaches OnMatchClick, which looks up the tile on that place, starts both
 * flights, exchanges the two places and then calls the move callback. GetCurrentSequence goes by
 * those places and not by where the tiles are drawn, so it is right before the tiles land. New
 * presses wait for the flights and for the lights.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Ui;
using Extra.Voda.Gui.Factories;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Settings;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The number tiles window: up to nine tiles on a three-column grid with the room's signs drawn between
/// them. A tile dropped on another place swaps with the tile there; the numbers are read in place order.
/// </summary>
public sealed partial class MathLock : LockView, IBoardView<MathLockSettings>
{
    public const int TILES = 9;
    public const int COLUMNS = 3;
    public const float SWAP_SECONDS = 0.25f;
    public const float RETURN_SECONDS = 0.5f;

    public static readonly Color Number = new(255f / 255f, 252f / 255f, 0f, 1f);
    public static readonly Color Highlight = new(0.7f, 0f, 0f, 1f);

    public QuestSound? _moveSound;
    public GameObject? _basis;
    public MatchPlace?[] _mathPlaces = new MatchPlace?[TILES];
    public List<MathCell> _cells = new();
    public List<UiSprite> _places = new();
    public GameObject? _signs;

    private readonly StringBuilder _reading = new();
    /// <summary>
    /// The art that _signs was copied from, kept to tell whether the next settings bring a
    /// different one.
    /// </summary>
    private GameObject? _signsOf;
    private Action? _onMove;
    private Action<Match.ResultClick>? _onMatchClick;
    private Action<int>? _onEnter;
    private Action<int>? _onExit;
    private Func<int, bool>? _canPress;
    private Action? _landed;
    private Action<int>? _onPressed;
    /// <summary>
    /// Tiles and places from this index on are switched off and left out of every search.
    /// </summary>
    private int _count;
    private int _moving;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("MathLock", Build);

    protected override BackKeyRule BackKey => BackKeyRule.ClosesUnlessLights;

    public bool IsMoving => _moving > 0;

    /// <summary>The tiles in play (the settings' count).</summary>
    public int Count => _count;

    public void Listen(Action onMove, Action onBack)
    {
        _onMove = onMove ?? throw new ArgumentNullException(nameof(onMove));
        ListenBack(onBack);
        HideLights();
    }

    public override void Unlisten()
    {
        UnlistenBack();
        foreach (var cell in _cells)
        {
            cell.UnListen();
        }
    }

    /// <summary>Puts tile i on place i with the settings' number; fixed tiles go white and cannot be dragged.</summary>
    public void Initialiaze(MathLockSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_places.Count == 0)
        {
            foreach (var place in _mathPlaces)
            {
                _places.Add(place!.Slot);
            }
        }

        // The signs are copied once for each art: another room's tablet brings signs of its own, which
        // must not be drawn with the first room's.
        if (settings.Signs != _signsOf && _basis)
        {
            if (_signs)
            {
                Scene.DestroyImmediate(_signs!);
            }

            _signs = null;
            // Remembered even when there is no art, so opening the same room again skips this
            // block.
            _signsOf = settings.Signs;
            if (settings.Signs)
            {
                _signs = Scene.Instantiate(settings.Signs!, _basis!.Transform);
                _signs.Transform.LocalPosition = Vector3.Zero;
                _signs.SetActive(true);
            }
        }

        // Numbers beyond the tiles are dropped: 12 numbers give 9 tiles, while 6 leave places 6 to
        // 8 hidden.
        _count = Math.Min(settings.Numbers.Length, _cells.Count);
        _moving = 0;
        var places = new List<MatchPlace>(_mathPlaces.Length);
        foreach (var place in _mathPlaces)
        {
            places.Add(place!);
        }

        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            var inPlay = i < _count;
            cell.GameObject.SetActive(inPlay);
            _mathPlaces[i]!.GameObject.SetActive(inPlay);
            if (!inPlay)
            {
                cell.UnListen();
                continue;
            }

            // A flight left from the last opening would otherwise pull the tile away from the
            // position set below.
            Scene.Tweens.Kill(cell.Transform);
            cell.Show(settings.Numbers[i]);
            cell.SetPlaces(places);
            cell.CanPress = _canPress ??= CanPress;
            cell.Listen(_onMatchClick ??= OnMatchClick, i, _onEnter ??= OnEnterToPlace, _onExit ??= OnExitFromPlace, _onPressed ??= OnPressed);
            // Reset on each opening, since the last settings may have fixed this tile; the loop
            // below then fixes the ones named now.
            cell.Draggable = true;
            cell.Label!.Color = Number;
            _mathPlaces[i]!.Transform.LocalPosition = new Vector3(PlaceAt(i), 0f);
            cell.Transform.LocalPosition = new Vector3(TileAt(i), 0f);
            _places[i].Color = Color.White;
        }

        foreach (var index in settings.FixedPositions)
        {
            // Indexes outside the tiles in play are passed over, and a repeated one changes
            // nothing more.
            if (index >= 0 && index < _count)
            {
                _cells[index].Label!.Color = Color.White;
                _cells[index].Draggable = false;
            }
        }
    }

    /// <summary>The numbers of the tiles on places 0, 1, 2, … written one after another.</summary>
    public string GetCurrentSequence()
    {
        _reading.Clear();
        for (var p = 0; p < _count; p++)
        {
            if (TileOn(p) is { } cell)
            {
                // Nothing separates the numbers: 3, 10 and 5 read "3105", so an answer must be
                // written the same way.
                _reading.Append(cell.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return _reading.ToString();
    }

    public MathCell? TileOn(int place)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_cells[i].GetCurrentPlace() == place)
            {
                return _cells[i];
            }
        }

        return null;
    }

    /// <summary>A tile let go over a place swaps with the tile standing there; anywhere else it goes back.</summary>
    public void OnMatchClick(Match.ResultClick result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var cell = _cells[result.Index];
        var place = result.Place;
        if (place >= 0 && place < _places.Count)
        {
            _places[place].Color = Color.White;
        }

        // Null also covers a place beyond the tiles in play, as TileOn searches only those; the
        // tile then flies home and no move is counted.
        var other = place >= 0 ? TileOn(place) : null;
        if (other is null)
        {
            Fly(cell, cell.GetCurrentPlace(), RETURN_SECONDS, lands: cell);
            return;
        }

        _moveSound?.PlaySound();
        // Read before either place is changed, or the other tile's target would be lost.
        var from = cell.GetCurrentPlace();

        // The tile let go stays over the one it swaps with until it lands, or both numbers show through.
        Fly(cell, place, SWAP_SECONDS, lands: cell);
        Fly(other, from, SWAP_SECONDS);
        // Exchanging the two keeps one tile on each place. A tile from place 2 dropped on 5 leaves
        // the other on 2. Both are booked before the callback, which reads the new order at once.
        other.SetCurrentPlace(from);
        cell.SetCurrentPlace(place);
        _onMove?.Invoke();
    }

    public void OnEnterToPlace(int place)
    {
        for (var p = 0; p < _places.Count; p++)
        {
            _places[p].Color = p == place ? Highlight : Color.White;
        }
    }

    public void OnExitFromPlace(int place)
    {
        if (place >= 0 && place < _places.Count)
        {
            _places[place].Color = Color.White;
        }
    }

    /// <summary>
    /// Columns run left to right and rows downward, 200 apart. Index 4 is column 1, row 1: the
    /// place at (-1, 155) and its tile at (1, 150).
    /// </summary>
    public static Vector2 PlaceAt(int i) => new(-201f + (200f * (i % COLUMNS)), 355f - (200f * (i / COLUMNS)));

    public static Vector2 TileAt(int i) => new(-199f + (200f * (i % COLUMNS)), 350f - (200f * (i / COLUMNS)));

    private bool CanPress(int index) => !IsMoving && !LightsShowing;

    private void OnPressed(int index) => Depth(_cells[index], LockWindow.CONTROL_DEPTH + 4);

    private void Fly(MathCell cell, int place, float seconds, MathCell? lands = null)
    {
        if (place < 0)
        {
            if (lands is not null)
            {
                // With nowhere to fly there is no landing to lower the tile, so its depth is put
                // back here.
                Depth(lands, LockWindow.CONTROL_DEPTH);
            }

            return;
        }

        _moving++;
        // Aims at the tile's own grid point, not the place's, which keeps the small offset between
        // them.
        var tween = cell.Transform.LocalMoveTo(new Vector3(TileAt(place), 0f), seconds);
        if (lands is null)
        {
            tween.OnComplete(_landed ??= Landed);
            return;
        }

        // The lifted tile comes down only on landing. It needs its own callback to know which tile
        // that is; other flights share a cached one.
        tween.OnComplete(() =>
        {
            Depth(lands, LockWindow.CONTROL_DEPTH);
            Landed();
        });
    }

    /// <summary>
    /// The floor of zero protects the count if a flight ends after Initialiaze has reset it.
    /// </summary>
    private void Landed() => _moving = Math.Max(0, _moving - 1);

    private static void Depth(MathCell cell, int depth)
    {
        if (cell.GetComponent<UiSprite>() is { } sprite)
        {
            sprite.Depth = depth;
        }

        if (cell.Label is { } label)
        {
            // The number stays one above its tile, so a lifted tile (+4) carries its label (+5)
            // over the resting ones.
            label.Depth = depth + 1;
        }
    }
}

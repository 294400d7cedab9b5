/*
 * Shows the wire puzzle and reports taps on it, leaving the rules to WiresLockController. Listen
 * attaches click handlers to the four sockets and four loose wires; the controller answers a tap
 * with SelectWire or PlugWire, and ResetWires puts the board back. The view keeps no separate
 * record of progress: a wire counts as plugged or selected when its matching object is active.
 * Colour lookups go through Pick, which fails on None and on a part that was not set.
 */
using Engine.Content;
using Engine.Core;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Helpers;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Puzzles.Views;

/// <summary>
/// The wires window: four loose wires on the left, four sockets on the right in another order. Each wire
/// and its socket carry the same symbol as well as the same colour (triangle, square, ring, star), so
/// the pairs can be matched without telling the colours apart.
/// </summary>
public sealed partial class WiresLock : LockView
{
    public const int COLORS = 4;

    [Authored]
    public GameObject? _redHole;
    [Authored]
    public GameObject? _blueHole;
    [Authored]
    public GameObject? _greenHole;
    [Authored]
    public GameObject? _yellowHole;
    [Authored]
    public GameObject? _redWire;
    [Authored]
    public GameObject? _blueWire;
    [Authored]
    public GameObject? _greenWire;
    [Authored]
    public GameObject? _yellowWire;
    /// <summary>
    /// Shown in place of the loose wire once it is plugged; IsPlugged reads its active state.
    /// </summary>
    [Authored]
    public GameObject? _redWireOn;
    [Authored]
    public GameObject? _blueWireOn;
    [Authored]
    public GameObject? _greenWireOn;
    [Authored]
    public GameObject? _yellowWireOn;
    [Authored]
    public GameObject? _redWireSelect;
    [Authored]
    public GameObject? _blueWireSelect;
    [Authored]
    public GameObject? _greenWireSelect;
    [Authored]
    public GameObject? _yellowWireSelect;
    /// <summary>
    /// Optional, unlike the wire and hole parts: PlugWire skips the sound when it is null.
    /// </summary>
    [Authored]
    public QuestSound? _ok;

    public static WindowTemplate Template { get; } = WindowTemplate.FromCode("WiresLock", Build);

    protected override BackKeyRule BackKey => BackKeyRule.Closes;

    /// <summary>
    /// Both tap handlers are checked before the loop, so a null one throws with nothing attached
    /// yet. The colour is passed along with each handler, so one callback serves four objects.
    /// </summary>
    public void Listen(Action<WireColor> onHole, Action<WireColor> onWire, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onHole);
        ArgumentNullException.ThrowIfNull(onWire);
        for (var color = WireColor.Red; color <= WireColor.Yellow; color++)
        {
            UIEventListenerHelper.ListenClick(Hole(color), onHole, color);
            UIEventListenerHelper.ListenClick(Wire(color), onWire, color);
        }

        ListenBack(onBack);
    }

    public override void Unlisten()
    {
        for (var color = WireColor.Red; color <= WireColor.Yellow; color++)
        {
            UIEventListenerHelper.UnlistenClick(Hole(color));
            UIEventListenerHelper.UnlistenClick(Wire(color));
        }

        UnlistenBack();
    }

    /// <summary>Highlights the wire of this colour and no other; None highlights nothing.</summary>
    public void SelectWire(WireColor color)
    {
        Check(color);
        for (var c = WireColor.Red; c <= WireColor.Yellow; c++)
        {
            // Each pass also clears an earlier choice: Blue turns Blue on and the other three off,
            // while None equals no c, so all four go off.
            Select(c).SetActive(c == color);
        }
    }

    /// <summary>The wire of this colour goes into its socket.</summary>
    public void PlugWire(WireColor color)
    {
        Check(color);
        // None passes Check, but Pick would throw on it, so it has to leave here.
        if (color == WireColor.None)
        {
            return;
        }

        Wire(color).SetActive(false);
        WireOn(color).SetActive(true);
        Select(color).SetActive(false);
        _ok?.PlaySound();
    }

    /// <summary>Every wire loose again and no socket filled.</summary>
    public void ResetWires()
    {
        // The select highlights are not touched, which fits the controller keeping its selected
        // wire across a reset.
        for (var c = WireColor.Red; c <= WireColor.Yellow; c++)
        {
            Wire(c).SetActive(true);
            WireOn(c).SetActive(false);
        }
    }

    public bool IsPlugged(WireColor color) => WireOn(color).ActiveSelf;

    public bool IsSelected(WireColor color) => Select(color).ActiveSelf;

    public GameObject Hole(WireColor color) => Pick(color, _redHole, _blueHole, _greenHole, _yellowHole);

    public GameObject Wire(WireColor color) => Pick(color, _redWire, _blueWire, _greenWire, _yellowWire);

    private GameObject WireOn(WireColor color) => Pick(color, _redWireOn, _blueWireOn, _greenWireOn, _yellowWireOn);

    private GameObject Select(WireColor color) => Pick(color, _redWireSelect, _blueWireSelect, _greenWireSelect, _yellowWireSelect);

    /// <summary>
    /// Accepts None, unlike Pick, because SelectWire uses it to clear the highlight.
    /// </summary>
    private static void Check(WireColor color)
    {
        if (color is < WireColor.None or > WireColor.Yellow)
        {
            throw new ArgumentOutOfRangeException(nameof(color), color, "a wire colour is None, Red, Blue, Green or Yellow");
        }
    }

    private static GameObject Pick(WireColor color, GameObject? red, GameObject? blue, GameObject? green, GameObject? yellow)
    {
        var picked = color switch
        {
            WireColor.Red => red,
            WireColor.Blue => blue,
            WireColor.Green => green,
            WireColor.Yellow => yellow,
            _ => throw new ArgumentOutOfRangeException(nameof(color), color, "a wire colour is Red, Blue, Green or Yellow"),
        };
        // An unset part is reported here by its colour instead of reaching the caller as null.
        return picked ?? throw new InvalidOperationException($"WiresLock: the {color} part is missing from the window");
    }

    /// <summary>
    /// The colours must stay consecutive: the loops count from Red to Yellow, and Check compares
    /// only against the two ends.
    /// </summary>
    public enum WireColor
    {
        None = 0,
        Red = 1,
        Blue = 2,
        Green = 3,
        Yellow = 4,
    }
}

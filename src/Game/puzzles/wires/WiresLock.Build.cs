/*
 * Creates the wires window in code and fills the view's fields for each colour. Build makes one
 * pass per row, placing a loose wire with its selection mark on the left and a socket with its
 * plugged-in wire on the right. The two sides of a row differ in colour, so each is stored under
 * its own colour, through Assign or AssignHole. Selection marks and plugged-in wires start hidden.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Veziduda.Puzzles.Views;

public sealed partial class WiresLock
{
    private const float WIRE_X = -140f;
    private const float HOLE_X = 170f;
    private const float LOOSE_WIRE_WIDTH = 220f;

    private static readonly float[] _rows = [240f, 80f, -80f, -240f];

    // The sockets stand in another order than the wires, so each pair has to be found.
    private static readonly WireColor[] _wireOrder = [WireColor.Red, WireColor.Blue, WireColor.Green, WireColor.Yellow];
    /// <summary>
    /// Red's loose wire is in row 0 and its socket in row 2; no colour has both in the same row.
    /// Each socket colour must also be in _wireOrder, because PluggedWire looks up the wire's row
    /// there and a missing colour would give index -1.
    /// </summary>
    private static readonly WireColor[] _holeOrder = [WireColor.Blue, WireColor.Yellow, WireColor.Red, WireColor.Green];

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<WiresLock>(parent, "WiresLock");
        var root = view.Transform;
        view._background = LockWindow.Backdrop(root);
        LockWindow.Panel(root, new Vector2(640f, 860f), Vector2.Zero);
        view._close = LockWindow.CloseButton(root, new Vector2(292f, 402f));
        // The counter indexes _rows and both colour orders, so COLORS must not exceed their four
        // entries.
        for (var i = 0; i < COLORS; i++)
        {
            var wire = _wireOrder[i];
            var name = ColorName(wire);
            var y = _rows[i];
            var loose = LockWindow.Button(root, name + "Wire", "locks/wires/wire_" + name, new Vector2(WIRE_X, y), new Vector2(LOOSE_WIRE_WIDTH, 100f), LockWindow.CONTROL_DEPTH).GameObject;
            var select = LockWindow.Sprite(root, name + "WireSelect", "locks/wires/select", new Vector2(WIRE_X + 50f, y), new Vector2(140f, 100f), LockWindow.CONTROL_DEPTH + 1).GameObject;
            select.SetActive(false);
            view.Assign(wire, loose, select);

            var hole = _holeOrder[i];
            var holeName = ColorName(hole);
            var holeAt = new Vector2(HOLE_X, y);
            var socket = LockWindow.Button(root, holeName + "Hole", "locks/wires/hole_" + holeName, holeAt, new Vector2(120f, 120f), LockWindow.CONTROL_DEPTH).GameObject;
            var plugged = PluggedWire(root, hole, holeAt);
            plugged.SetActive(false);
            view.AssignHole(hole, socket, plugged);
        }

        view._ok = LockWindow.Sound(root, "Ok", "effects/wires_spark");
        return view.GameObject;
    }

    /// <summary>
    /// The wire once it is in: its cable runs from where the loose wire came out of the wall, under the
    /// other wires, to the socket, where its lit plug sits.
    /// </summary>
    private static GameObject PluggedWire(Transform root, WireColor color, Vector2 holeAt)
    {
        var name = ColorName(color);
        var plugged = root.GameObject.Scene.CreateObject(name + "WireOn", root);
        plugged.Transform.LocalPosition = new Vector3(holeAt, 0f);
        plugged.AddComponent<Widget>().Size = new Vector2(120f, 120f);
        // The cable's wall end relative to the socket. For red it is (-250, 240) - (170, -80) =
        // (-420, 320), so the cable is about 528 long and centred halfway, at (-210, 160).
        var from = new Vector2(WIRE_X - (LOOSE_WIRE_WIDTH / 2f), _rows[Array.IndexOf(_wireOrder, color)]) - holeAt;
        // Turned to run from the wall to the socket, so its highlight stays on its upper side.
        var cable = LockWindow.Sprite(plugged.Transform, "Cable", "locks/wires/cable_" + name, from / 2f, new Vector2(from.Length(), 32f), LockWindow.CONTROL_DEPTH - 1);
        // Red gives Atan2(-320, 420), about -37 degrees. The sockets lie to the right of the wall
        // ends, so the angle stays between -90 and 90.
        cable.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(-from.Y, -from.X) * (180f / MathF.PI));
        LockWindow.Sprite(plugged.Transform, "Plug", "locks/wires/wire_" + name + "_on", Vector2.Zero, new Vector2(120f, 120f), LockWindow.CONTROL_DEPTH + 2);
        return plugged;
    }

    /// <summary>
    /// The lower-case name goes into sprite paths and object names, so renaming a WireColor member
    /// changes which pictures are asked for.
    /// </summary>
    private static string ColorName(WireColor color) => color.ToString().ToLowerInvariant();

    private void Assign(WireColor color, GameObject wire, GameObject select)
    {
        switch (color)
        {
            case WireColor.Red:
                (_redWire, _redWireSelect) = (wire, select);
                break;
            case WireColor.Blue:
                (_blueWire, _blueWireSelect) = (wire, select);
                break;
            case WireColor.Green:
                (_greenWire, _greenWireSelect) = (wire, select);
                break;
            case WireColor.Yellow:
                (_yellowWire, _yellowWireSelect) = (wire, select);
                break;
        }
    }

    /// <summary>
    /// Pairs the socket with the plugged-in wire of its own colour, not with the loose wire in the
    /// same row. A colour without a case leaves the fields as they were.
    /// </summary>
    private void AssignHole(WireColor color, GameObject hole, GameObject plugged)
    {
        switch (color)
        {
            case WireColor.Red:
                (_redHole, _redWireOn) = (hole, plugged);
                break;
            case WireColor.Blue:
                (_blueHole, _blueWireOn) = (hole, plugged);
                break;
            case WireColor.Green:
                (_greenHole, _greenWireOn) = (hole, plugged);
                break;
            case WireColor.Yellow:
                (_yellowHole, _yellowWireOn) = (hole, plugged);
                break;
        }
    }
}

/*
 * Builds every object of a drawn map in one call to Create, which returns the finished component.
 * The helpers fill the arrays that the other half of the class shows, hides and walks by, all
 * indexed by local position except the locks, which go by lock link, and the hands, which are
 * shifted by one. Most marks start hidden and are switched on later, while the fog stays active
 * and is dimmed through its alpha. Everything is placed through ToLocal, which turns the layout's
 * map pixels into units around the drawing's centre.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Veziduda.Ui.Components;

namespace Veziduda.Ui.Map;

// The drawing's widget tree, made from its layout when the map is shown: the picture in strips,
// footprints along the drawn ways, the positions with their marks, the locks, the hands and the figure.
public sealed partial class MapDrawing
{
    /// <summary>
    /// The gaps between these depths are in use: a position's light sits at 2, its next mark at 3,
    /// its number at 6, its done mark and fog at 7 and a lock at 8, with the hands at 11, one above
    /// the figure. Moving one constant means checking its neighbours.
    /// </summary>
    public const int DEPTH_PICTURE = 0;
    public const int DEPTH_STEPS = 1;
    public const int DEPTH_POSITION = 4;
    public const int DEPTH_MAN = 10;
    public const float STEP_SPACING = 30f;

    private static readonly Color NUMBER = Color.FromBytes(236, 222, 196);
    private static readonly Color FOOTPRINT = new(0.35f, 0.05f, 0.04f, 0.55f);

    /// <param name="startLevel">The global level of position 0.</param>
    /// <param name="numberOf">The number shown for a global level.</param>
    public static MapDrawing Create(Transform parent, MapLayout layout, int mapIndex, int startLevel, LevelsMap levels, Func<int, int> numberOf)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(numberOf);
        var scene = parent.GameObject.Scene;
        var root = scene.CreateObject("Drawing" + mapIndex, parent);
        var drawing = root.AddComponent<MapDrawing>();
        // The layout has to be set before any helper runs, because ToLocal reads its height and
        // the footprints and positions read its points.
        drawing._layout = layout;
        drawing._astar = new AStar(layout._rows);

        for (var i = 0; i < layout._pictures.Length; i++)
        {
            // Strips are stacked from the top edge down, each placed by its centre. With a height
            // of three strips, the centres lie one strip above the middle, on the middle and one
            // strip below it.
            var y = (layout.Height * 0.5f) - (MapLayout.STRIP_HEIGHT * (i + 0.5f));
            ScreenParts.Picture(root.Transform, "Picture" + i, layout._pictures[i], new Vector2(0, y), new Vector2(MapLayout.WIDTH, MapLayout.STRIP_HEIGHT), DEPTH_PICTURE);
        }

        drawing.Footprints(root.Transform);
        var count = layout._positions.Length;
        // These arrays get one slot per position and MakePosition fills them all, which lets Valid
        // check a position against a single length.
        drawing._warShadow = new WarShadowButton[count];
        drawing._fog = new UiSprite[count];
        drawing._completed = new GameObject[count];
        drawing._lights = new GameObject[count];
        drawing._nextLevel = new GameObject[count];
        for (var p = 0; p < count; p++)
        {
            // The last position is drawn as stairs, and so is the first on every map but the one
            // with index 0. With 10 positions on map 1, positions 0 and 9 are stairs; stairs get
            // no number, so numberOf is not asked for them.
            var stairs = p == count - 1 || (p == 0 && mapIndex > 0);
            drawing.MakePosition(root.Transform, p, stairs, stairs ? null : numberOf(startLevel + p).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        drawing.MakeLocks(root.Transform, levels, startLevel, count);
        // Position 0 has no hand: slot i belongs to position i + 1, and ShowHand relies on that
        // shift. The Max keeps the length from going negative when the layout has no positions.
        drawing._handForMap = new GameObject[Math.Max(0, count - 1)];
        for (var i = 0; i < drawing._handForMap.Length; i++)
        {
            var hand = ScreenParts.Picture(root.Transform, "Hand" + (i + 1), "ui/hand", Vector2.Zero, new Vector2(110, 138), DEPTH_MAN + 1);
            hand.Pivot = new Vector2(0.3f, 0.95f);
            var at = drawing.ToLocal(layout._positions[i + 1]);
            hand.Transform.LocalPosition = at + new Vector3(18, -22, 0);
            hand.GameObject.SetActive(false);
            drawing._handForMap[i] = hand.GameObject;
        }

        drawing.MakeMan(root.Transform);
        return drawing;
    }

    /// <summary>
    /// Makes the button of one position and hangs its light, marks, number and fog under it, so
    /// that they keep their place relative to the button. Their sizes are factors of the button's,
    /// 150 for stairs and 112 otherwise, except for the light, whose size is fixed.
    /// </summary>
    private void MakePosition(Transform parent, int p, bool stairs, string? number)
    {
        var size = stairs ? 150f : 112f;
        var at = ToLocal(_layout._positions[p]);
        var button = ScreenParts.Picture(parent, "Position" + p, stairs ? "map/stairs" : "map/node", new Vector2(at.X, at.Y), new Vector2(size, size), DEPTH_POSITION);
        button.BlocksPointer = true;
        button.GameObject.AddComponent<PushButton>();
        _warShadow[p] = button.GameObject.AddComponent<WarShadowButton>();

        var light = ScreenParts.Picture(button.Transform, "Light", "map/light", Vector2.Zero, new Vector2(300, 300), DEPTH_POSITION - 2);
        light.Color = new Color(1f, 0.78f, 0.5f, 0.85f);
        light.GameObject.AddComponent<Flicker>();
        light.GameObject.SetActive(false);
        _lights[p] = light.GameObject;

        var next = ScreenParts.Picture(button.Transform, "Next", "map/node_next", Vector2.Zero, new Vector2(size * 1.4f, size * 1.4f), DEPTH_POSITION - 1);
        next.GameObject.SetActive(false);
        _nextLevel[p] = next.GameObject;

        // the cross of a level done sits in the corner, clear of its number
        var done = ScreenParts.Picture(button.Transform, "Done", "map/node_done", new Vector2(size * 0.36f, -size * 0.34f), new Vector2(size * 0.42f, size * 0.42f), DEPTH_POSITION + 3);
        done.GameObject.SetActive(false);
        _completed[p] = done.GameObject;

        if (number is not null)
        {
            var label = button.Transform.GameObject.Scene.CreateObject("Number", button.Transform).AddComponent<UiLabel>();
            label.Size = new Vector2(size, size * 0.7f);
            label.FontSize = 46f;
            label.Color = NUMBER;
            label.Effect = TextEffect.Outline;
            label.EffectColor = new Color(0.08f, 0.02f, 0.02f, 0.95f);
            label.Depth = DEPTH_POSITION + 2;
            label.Text = number;
        }

        // Unlike the light and the marks, the fog is left active; ShowWarShadow and
        // ShowTransitions set only its alpha.
        var fog = ScreenParts.Picture(button.Transform, "Fog", "map/fog", new Vector2(0, 6), new Vector2(size * 2.3f, size * 1.95f), DEPTH_POSITION + 3);
        _fog[p] = fog;
    }

    /// <summary>
    /// Places a hidden lock for each paywall whose level falls on this map. The array is indexed by
    /// lock link, not by position.
    /// </summary>
    private void MakeLocks(Transform parent, LevelsMap levels, int startLevel, int count)
    {
        // The highest link is sought over all paywalls, including those of other maps, so that a
        // link can be used as an index directly. Links 0, 1 and 4 give five slots; with no
        // paywalls the length is 0.
        var highest = -1;
        foreach (var paywall in levels._paywalls)
        {
            highest = Math.Max(highest, paywall.LockLink);
        }

        _locksForPaywall = new GameObject[highest + 1];
        foreach (var paywall in levels._paywalls)
        {
            // A paywall holds a global level: level 23 on a map that starts at 20 is position 3.
            // Slots of links skipped here stay null, which SetVisibleLockPaywall checks for.
            var p = paywall.Level - startLevel;
            if (p < 0 || p >= count || paywall.LockLink < 0)
            {
                continue;
            }

            var at = ToLocal(_layout._positions[p]);
            var picture = ScreenParts.Picture(parent, "Lock" + paywall.LockLink, "map/lock", new Vector2(at.X + 44, at.Y + 40), new Vector2(62, 74), DEPTH_POSITION + 4);
            picture.GameObject.SetActive(false);
            _locksForPaywall[paywall.LockLink] = picture.GameObject;
        }
    }

    /// <summary>
    /// Makes the figure at the drawing's centre, where it stays until SetManPosition places it. The
    /// ACTIVE flag alone switches its animation between Idle and Walk, and the walking code sets
    /// that flag.
    /// </summary>
    private void MakeMan(Transform parent)
    {
        var man = ScreenParts.Picture(parent, "Man", "map/man_1", Vector2.Zero, new Vector2(84, 84), DEPTH_MAN);
        _man = man.Transform;
        _manAnimator = man.GameObject.AddComponent<Animator>();
        var idle = new AnimationClip("Idle", 1f).SetSpriteFrames("map/man_1");
        var walk = new AnimationClip("Walk", 6f).SetSpriteFrames("map/man_1", "map/man_2");
        _manAnimator.Controller = new AnimatorController("Man")
            .AddState("Idle", idle)
            .AddState("Walk", walk)
            .AddBool(ACTIVE)
            .AddTransition("Idle", "Walk", ACTIVE, true)
            .AddTransition("Walk", "Idle", ACTIVE, false);
        man.GameObject.SetActive(true);
    }

    // Footprints along every drawn way, left and right in turn, each turned the way it goes.
    private void Footprints(Transform parent)
    {
        var holder = parent.GameObject.Scene.CreateObject("Footprints", parent).Transform;
        var sprite = parent.GameObject.Scene.Textures.GetSprite("map/step");
        // The count runs on across all ways, so left and right keep alternating from one way to
        // the next and each step gets its own name.
        var index = 0;
        foreach (var way in _layout._stepsMan)
        {
            // Each drawn way must have a segment in the layout; a null here would throw on the
            // next use of the points.
            var points = _layout.Segment(way.From, way.To)!;
            var carry = STEP_SPACING * 0.5f;
            for (var i = 1; i < points.Count; i++)
            {
                var a = ToLocal(points[i - 1]);
                var b = ToLocal(points[i]);
                var from = new Vector2(a.X, a.Y);
                var d = new Vector2(b.X, b.Y) - from;
                var length = d.Length();
                // Two equal points give no direction, and dividing by a zero length would fill it
                // with NaN.
                if (length <= 0)
                {
                    continue;
                }

                var dir = d / length;
                // The direction turned a quarter to the left: walking up (0, 1) gives (-1, 0), so
                // even steps fall 7 units to the left and odd ones 7 to the right.
                var side = new Vector2(-dir.Y, dir.X);
                for (var s = carry; s < length; s += STEP_SPACING)
                {
                    var at = from + (dir * s) + (side * ((index % 2 == 0) ? 7f : -7f));
                    var step = holder.GameObject.Scene.CreateObject("Step" + index, holder).AddComponent<UiSprite>();
                    step.Sprite = sprite;
                    step.Size = new Vector2(16, 24);
                    step.Depth = DEPTH_STEPS;
                    step.Color = FOOTPRINT;
                    step.Transform.LocalPosition = new Vector3(at, 0);
                    step.Transform.LocalEulerAngles = new Vector3(0, 0, Facing(Vector2.Zero, dir));
                    index++;
                    // What is left of the spacing passes to the next stretch. On a length of 100
                    // the steps fall at 15, 45 and 75, and carry becomes 75 + 30 - 100 = 5, so the
                    // gap across the bend is 25 + 5 = 30 along the way.
                    carry = s + STEP_SPACING - length;
                }
            }
        }
    }
}

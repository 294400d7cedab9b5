/*
 * Builds the matchsticks window in code and works out where each slot stands. Build is the method
 * the window template is given: it creates the root with its view, then fills the view's fields
 * with the slots, the holder for the matches, the prefab and the digit masks. It places no match
 * itself; Initialiaze does that later from those fields, so they must be filled first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Rules;

namespace Veziduda.Puzzles.Views;

public sealed partial class MatchLock
{
    /// <summary>
    /// Measured from a digit's centre to the middle of its outer segments, not to its edge. The
    /// upright segments stand at 40 and -40, so matches 84 long overlap by 4 where they meet.
    /// </summary>
    public const float DIGIT_HALF_WIDTH = 42f;
    public const float DIGIT_HALF_HEIGHT = 80f;

    // Where each of the five symbols stands on the slate, left to right.
    private static readonly float[] _symbolX = [-252f, -126f, 0f, 126f, 252f];

    private static readonly Vector2 SlotSize = new(40f, 86f);
    private static readonly Vector2 MatchSize = new(22f, 84f);

    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<MatchLock>(parent, "MatchLock");
        var root = view.Transform;
        var scene = root.GameObject.Scene;
        view._background = LockWindow.Backdrop(root);
        LockWindow.Panel(root, new Vector2(680f, 620f), new Vector2(0f, 20f));
        LockWindow.Sprite(root, "Slate", "locks/match/slate", new Vector2(0f, 20f), new Vector2(640f, 420f), LockWindow.ART_DEPTH);
        view._close = LockWindow.CloseButton(root, new Vector2(300f, 290f));

        var slots = scene.CreateObject("Slots", root);
        slots.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
        for (var k = 0; k < MatchEquation.PLACES; k++)
        {
            var (at, turn) = SlotOf(k);
            // The two-digit prefix is data: MatchPlace reads its number from it, and that number
            // must equal the index k in _matchPlaces.
            var slot = LockWindow.Sprite(slots.Transform, k.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + " Slot", "locks/match/slot", at, SlotSize, LockWindow.ART_DEPTH + 1);
            slot.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            view._matchPlaces[k] = slot.GameObject.AddComponent<MatchPlace>();
        }

        var matches = scene.CreateObject("Matches", root);
        // Both holders share one position, so Fly can use a slot's local position as a match's
        // target without converting it.
        matches.Transform.LocalPosition = slots.Transform.LocalPosition;
        view._basis = matches;
        view._matchPrefab = MatchPrefab(root);
        view._numbers = new Symbol[MatchEquation.Masks.Length];
        for (var d = 0; d < view._numbers.Length; d++)
        {
            // Cloned so that a change to this window's symbols leaves the shared masks alone.
            view._numbers[d] = new Symbol { Places = (int[])MatchEquation.Masks[d].Clone() };
        }

        view._lights = LockWindow.Lights(root, new Vector2(0f, 290f), 5, 110f);
        view._moveSound = LockWindow.Sound(root, "MoveSound", "effects/match_move");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }

    /// <summary>A slot's middle on the slate and its turn (90 degrees lies flat).</summary>
    public static (Vector2 At, float Turn) SlotOf(int place)
    {
        switch (place)
        {
            case MatchEquation.MINUS_BAR:
                return (new Vector2(_symbolX[1], 0f), 90f);
            case MatchEquation.PLUS_BAR:
                return (new Vector2(_symbolX[1], 0f), 0f);
            case MatchEquation.EQUALS_TOP:
                return (new Vector2(_symbolX[3], 20f), 90f);
            case MatchEquation.EQUALS_BOTTOM:
                return (new Vector2(_symbolX[3], -20f), 90f);
        }

        // The division runs first, so digits 0, 1 and 2 take columns 0, 2 and 4 and leave 1 and 3
        // to the signs. Segment 1 of the middle digit comes out at (0 + 42, 40), upright.
        var x = _symbolX[place / MatchEquation.SEGMENTS * 2];
        var (dx, dy, turn) = (place % MatchEquation.SEGMENTS) switch
        {
            0 => (0f, DIGIT_HALF_HEIGHT, 90f),
            1 => (DIGIT_HALF_WIDTH, DIGIT_HALF_HEIGHT / 2f, 0f),
            2 => (DIGIT_HALF_WIDTH, -DIGIT_HALF_HEIGHT / 2f, 0f),
            3 => (0f, -DIGIT_HALF_HEIGHT, 90f),
            4 => (-DIGIT_HALF_WIDTH, -DIGIT_HALF_HEIGHT / 2f, 0f),
            5 => (-DIGIT_HALF_WIDTH, DIGIT_HALF_HEIGHT / 2f, 0f),
            _ => (0f, 0f, 90f),
        };
        return (new Vector2(x + dx, dy), turn);
    }

    // Kept inactive in the window: each opening copies it once per slot.
    private static GameObject MatchPrefab(Transform root)
    {
        var prefab = root.GameObject.Scene.CreateInactive("MatchPrefab", root);
        var sprite = prefab.AddComponent<UiSprite>();
        sprite.Size = MatchSize;
        sprite.Depth = LockWindow.CONTROL_DEPTH;
        sprite.Sprite = root.GameObject.Scene.Textures.GetSprite("locks/match/match");
        // The button and the Match sit on the same object as the sprite, because Initialiaze and
        // Depth look for components on the copy itself.
        prefab.AddComponent<UiButton>();
        prefab.AddComponent<Match>();
        return prefab;
    }
}

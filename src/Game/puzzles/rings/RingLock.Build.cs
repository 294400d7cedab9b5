/*
 * Builds the rings window's fixed parts and stores them in the view's fields. It makes no rings:
 * the holder stays empty until SetBasis copies the opener's art into it, which must happen before
 * Listen can attach taps to rings.
 */
using System.Numerics;
using Engine.Core;

namespace Veziduda.Puzzles.Views;

public sealed partial class RingLock
{
    public static GameObject Build(Transform parent)
    {
        var view = LockWindow.CreateRoot<RingLock>(parent, "RingLock");
        var root = view.Transform;
        view._background = LockWindow.Backdrop(root);
        var plate = LockWindow.Sprite(root, "Base", "locks/rings/base", new Vector2(0f, -20f), new Vector2(660f, 700f), LockWindow.PANEL_DEPTH);
        plate.BlocksPointer = true;
        view._close = LockWindow.CloseButton(root, new Vector2(300f, 300f));

        // The dial's disc is 20 px below the plate's centre; the rings turn about it.
        var holder = root.GameObject.Scene.CreateObject("Art", root);
        // The plate sits at -20, so 20 lower gives -40. SetBasis puts the art at the holder's
        // zero, which makes this the rings' centre.
        holder.Transform.LocalPosition = new Vector3(0f, -40f, 0f);
        view._artHolder = holder;
        view._lights = LockWindow.Lights(root, new Vector2(0f, 420f), 3, 130f);
        view._sound = LockWindow.Sound(root, "Sound", "effects/box_open");
        view._turnSound = LockWindow.Sound(root, "TurnSound", "effects/ring_turn");
        view._win = LockWindow.Sound(root, "WinSound", "effects/lock_open");
        return view.GameObject;
    }
}

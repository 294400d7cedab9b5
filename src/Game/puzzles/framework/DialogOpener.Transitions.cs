using Engine.Core;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Veziduda.Puzzles.Controllers;
using Veziduda.Ux;

namespace Veziduda.Gameplay.Helpers;

public sealed partial class DialogOpener
{
    /// <summary>The lock windows the openers open, each as a pop-up over the in-game screen.</summary>
    public sealed class Transitions
    {
        public Transitions(WindowManager windowManager, DiContainer container)
        {
            ArgumentNullException.ThrowIfNull(windowManager);
            ArgumentNullException.ThrowIfNull(container);
            Codelock = windowManager.PopUp<CodeLockController>();
            Ring = windowManager.PopUp<RingLockController, GameObject>();
            DoorLock = windowManager.PopUp<DoorLockController>();
            WiresLock = windowManager.PopUp<WiresLockController>();
            CompassLock = windowManager.PopUp<CompassLockController>();

            // The main menu is a screen of its own; until it is bound, an opener has no menu to open.
            Menu = container.HasBinding<IMenuScreen>() ? windowManager.Window<IMenuScreen>() : null;
        }

        public OpenSignal<CodeLockController> Codelock { get; }

        /// <summary>Takes the ring art to copy into the window.</summary>
        public OpenSignal<RingLockController, GameObject> Ring { get; }

        public OpenSignal<DoorLockController> DoorLock { get; }

        public OpenSignal<WiresLockController> WiresLock { get; }

        public OpenSignal<CompassLockController> CompassLock { get; }

        /// <summary>The main menu, a full-screen window; none while the game has no menu screen.</summary>
        public OpenSignal<IMenuScreen>? Menu { get; }
    }
}

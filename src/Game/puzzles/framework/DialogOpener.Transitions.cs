using Engine.Core;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Signals;
using Veziduda.Puzzles.Controllers;

namespace Veziduda.Gameplay.Helpers;

public sealed partial class DialogOpener
{
    /// <summary>The lock windows the openers open, each as a pop-up over the in-game screen.</summary>
    public sealed class Transitions
    {
        public Transitions(WindowManager windowManager)
        {
            ArgumentNullException.ThrowIfNull(windowManager);
            Codelock = windowManager.PopUp<CodeLockController>();
            Ring = windowManager.PopUp<RingLockController, GameObject>();
            DoorLock = windowManager.PopUp<DoorLockController>();
            WiresLock = windowManager.PopUp<WiresLockController>();
            CompassLock = windowManager.PopUp<CompassLockController>();
        }

        public OpenSignal<CodeLockController> Codelock { get; }

        /// <summary>Takes the ring art to copy into the window.</summary>
        public OpenSignal<RingLockController, GameObject> Ring { get; }

        public OpenSignal<DoorLockController> DoorLock { get; }

        public OpenSignal<WiresLockController> WiresLock { get; }

        public OpenSignal<CompassLockController> CompassLock { get; }
    }
}

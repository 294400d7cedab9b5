/*
 * Holds one open signal for each window, so that a DialogOpener opens a window by firing a
 * property. The constructor gets the pop-up signals from the window manager, while the menu signal
 * is handed in ready-made and may be null. An opener receives the object through Construct and
 * picks the property by its _dialogs value or by the method called. Signals with one type argument
 * fire bare; those with two carry the art or settings for the window.
 */
using Engine.Core;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Veziduda.Puzzles.Components;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Settings;
using Veziduda.Ux;

namespace Veziduda.Gameplay.Helpers;

public sealed partial class DialogOpener
{
    /// <summary>The lock windows the openers open, each as a pop-up over the in-game screen.</summary>
    public sealed class Transitions
    {
        /// <summary>
        /// A null menu is accepted: OpenDialog() then logs a warning for Dialogs.Menu and opens
        /// nothing. A null window manager throws.
        /// </summary>
        public Transitions(WindowManager windowManager, OpenSignal<IMenuScreen>? menu = null)
        {
            ArgumentNullException.ThrowIfNull(windowManager);
            // A new window needs its property assigned here as well as declared below; left out,
            // the get-only property stays null and the opener fails when it calls Fire.
            Codelock = windowManager.PopUp<CodeLockController>();
            Ring = windowManager.PopUp<RingLockController, GameObject>();
            DoorLock = windowManager.PopUp<DoorLockController>();
            WiresLock = windowManager.PopUp<WiresLockController>();
            CompassLock = windowManager.PopUp<CompassLockController>();
            LabyrinthLock = windowManager.PopUp<LabyrinthLockController, GameObject>();
            PlumberLock = windowManager.PopUp<PlumberLockController, PlumberSettings>();
            BlocksLock = windowManager.PopUp<BlocksLockController, BlocksSettings>();
            MatchLock = windowManager.PopUp<MatchLockController, MatchSettings>();
            MathLock = windowManager.PopUp<MathLockController, MathLockSettings>();
            ConnectionLock = windowManager.PopUp<ConnectionLockController, ConnectionSettings>();
            DominoLock = windowManager.PopUp<DominoController, DominoSettings>();
            BarleyLock = windowManager.PopUp<BarleyBreakLockController>();
            // Shares BarleyLockSettings with BarleyWithRotate; only the controller type tells the
            // two signals apart, so swapping their assignments does not compile.
            BarleyLock2 = windowManager.PopUp<BarleyBreakLockController2, BarleyLockSettings>();
            CellsLock = windowManager.PopUp<CellsLockController, CellsLockSettings>();
            RotaryBoxes = windowManager.PopUp<RotaryBoxesController, RotaryBoxesSettings>();
            // The three two-rings windows take one settings type but have a controller each;
            // OpenTwoRingsPuzzle picks among them by _dialogs.
            TwoRingsLock = windowManager.PopUp<TwoRingsController, TwoRingsSettings>();
            TwoRingsLock2 = windowManager.PopUp<TwoRings2Controller, TwoRingsSettings>();
            TwoRingsLock3 = windowManager.PopUp<TwoRings3Controller, TwoRingsSettings>();
            MovedCells = windowManager.PopUp<MovedCellsController, MovedCellsSettings>();
            BarleyWithRotate = windowManager.PopUp<BarleyBreakWithRotateController, BarleyLockSettings>();

            // The main menu is a screen of its own; until it is bound, an opener has no menu to open.
            Menu = menu;
        }

        public OpenSignal<CodeLockController> Codelock { get; }

        /// <summary>Takes the ring art to copy into the window.</summary>
        public OpenSignal<RingLockController, GameObject> Ring { get; }

        public OpenSignal<DoorLockController> DoorLock { get; }

        public OpenSignal<WiresLockController> WiresLock { get; }

        public OpenSignal<CompassLockController> CompassLock { get; }

        /// <summary>Takes the maze art to copy into the window.</summary>
        public OpenSignal<LabyrinthLockController, GameObject> LabyrinthLock { get; }

        public OpenSignal<PlumberLockController, PlumberSettings> PlumberLock { get; }

        public OpenSignal<BlocksLockController, BlocksSettings> BlocksLock { get; }

        public OpenSignal<MatchLockController, MatchSettings> MatchLock { get; }

        public OpenSignal<MathLockController, MathLockSettings> MathLock { get; }

        public OpenSignal<ConnectionLockController, ConnectionSettings> ConnectionLock { get; }

        public OpenSignal<DominoController, DominoSettings> DominoLock { get; }
        /// <summary>
        /// Carries no settings, unlike BarleyLock2 and BarleyWithRotate, so OpenDialog() fires it,
        /// for Dialogs.BarleyBreakLock.
        /// </summary>
        public OpenSignal<BarleyBreakLockController> BarleyLock { get; }

        public OpenSignal<BarleyBreakLockController2, BarleyLockSettings> BarleyLock2 { get; }

        public OpenSignal<CellsLockController, CellsLockSettings> CellsLock { get; }

        /// <summary>
        /// Fired by the OpenDialog overload that takes RotaryBoxesSettings; OpenSettingsDialog
        /// reaches it with the component it found.
        /// </summary>
        public OpenSignal<RotaryBoxesController, RotaryBoxesSettings> RotaryBoxes { get; }

        public OpenSignal<TwoRingsController, TwoRingsSettings> TwoRingsLock { get; }

        public OpenSignal<TwoRings2Controller, TwoRingsSettings> TwoRingsLock2 { get; }

        public OpenSignal<TwoRings3Controller, TwoRingsSettings> TwoRingsLock3 { get; }

        public OpenSignal<MovedCellsController, MovedCellsSettings> MovedCells { get; }

        /// <summary>
        /// Answers to Dialogs.BarleyBreakWithRotate: property and enum names differ in places, so
        /// follow the switch cases rather than the names.
        /// </summary>
        public OpenSignal<BarleyBreakWithRotateController, BarleyLockSettings> BarleyWithRotate { get; }

        /// <summary>The main menu, a full-screen window; none while the game has no menu screen.</summary>
        public OpenSignal<IMenuScreen>? Menu { get; }
    }
}

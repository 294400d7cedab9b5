/*
 * Records the bindings that tie the game together: signals, helper services, window templates,
 * screens with their controllers, and one entry point. InstallBindings runs the five groups and
 * then picks the entry screen; objects appear when the container starts or when someone first asks
 * for them. Lambdas passed to FromMethod look up their targets by type at that later moment, so
 * they may refer to bindings of another group. Each binding yields one instance, which its
 * consumers share. A contract bound twice for everyone is rejected not here but on the first
 * request for it.
 */
using Engine.Ui;
using Extra.AudioManagers;
using Extra.Grip.Controllers;
using Extra.Helpers;
using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Factories;
using Extra.Voda.Gui.Interfaces;
using Extra.Voda.Gui.Signals;
using UI;
using Veziduda.Composition;
using Veziduda.Gameplay;
using Veziduda.Gameplay.Helpers;
using Veziduda.Gameplay.Levels;
using Veziduda.Gameplay.Widgets;
using Veziduda.Puzzles.Controllers;
using Veziduda.Puzzles.Views;
using Veziduda.Puzzles.Views.Codelock;
using Veziduda.Settings;
using Veziduda.Signals;
using Veziduda.Ui;
using Veziduda.Ui.Components;
using Veziduda.Ux;
using Voda.Statistics;
using Voda.Statistics.Signals;

namespace Veziduda.Installers;

/// <summary>
/// The game's own bindings: its signals, the window framework, the window views and the screens,
/// and the entry step that opens the first window.
/// </summary>
public sealed class VezidudaInstaller : Installer
{
    private readonly Windows _windows;
    private readonly UiRoot _interface;
    /// <summary>
    /// Exists before the container does: InstallUx has the container inject this object instead of
    /// constructing one, and also reads the room background from its children.
    /// </summary>
    private readonly RoomController _roomController;
    private readonly bool _startInRoom;

    /// <param name="startInRoom">Open the in-game screen first (a start at a given room) instead of the menu.</param>
    public VezidudaInstaller(Windows windows, UiRoot @interface, RoomController roomController, bool startInRoom = false)
    {
        _startInRoom = startInRoom;
        _windows = windows ?? throw new ArgumentNullException(nameof(windows));
        _interface = @interface ?? throw new ArgumentNullException(nameof(@interface));
        _roomController = roomController ?? throw new ArgumentNullException(nameof(roomController));
    }

    public override void InstallBindings()
    {
        // The groups can refer to each other in either direction, because Bind stores a record and
        // resolves nothing. What matters is that they finish before the container starts; a later
        // Bind throws.
        InstallAchievments();
        InstallSignals();
        InstallHelpers();
        InstallViews();
        InstallUx();
        // A start at a given room skips the menu; the menu is made all the same, so its music plays.
        if (_startInRoom)
        {
            // One branch runs, so one CodePoint is registered and one screen is entered at start.
            // Both Ux.Game and Ux.Menu are bound in InstallUx whichever is chosen.
            EnterTo<Ux.Game>();
        }
        else
        {
            EnterTo<Ux.Menu>();
        }
    }

    private void InstallAchievments()
    {
        Container.DeclareSignal<StatisticsAdd>();
        Container.DeclareSignal<StatisticsIncrement>();
        Container.DeclareSignal<StatisticsEvent>();
        Container.DeclareSignal<StatisticsRefresh>();
        // Answers to StatisticsManager and to its interfaces with the same instance.
        // IInitializable, ITickable and IDisposable are left out of the contracts, since many
        // classes share them and the container calls those hooks itself.
        Container.BindInterfacesAndSelfTo<StatisticsManager>();
        Container.DeclareSignal<Voda.Quests.Signals.QuestChange>();
        Container.DeclareSignal<Voda.Quests.Signals.QuestAwake>();
        Container.DeclareSignal<Voda.Quests.Signals.QuestStart>();
        Container.DeclareSignal<Voda.Quests.Signals.QuestFinish>();
        Container.DeclareSignal<Voda.Quests.Signals.QuestDone>();
        Container.Bind<Voda.Quests.Signals.QuestSignals>();
        Container.BindInterfacesAndSelfTo<Voda.Quests.QuestManager>();
        Container.Bind<Veziduda.Ux.Map.DailyPresents.DailyPresent>();
    }

    private void InstallSignals()
    {
        // A signal must be declared before anyone can take it: Resolve throws a BindingException
        // for a type without a binding. Sender and listener meet because both receive the single
        // instance made here.
        Container.DeclareSignal<NavigationSignal.OnBack>();
        Container.DeclareSignal<QuestSignal.OpenLock>();
        Container.DeclareSignal<QuestSignal.SetPassword>();
        Container.DeclareSignal<QuestSignal.LockInitialization>();
        Container.DeclareSignal<QuestSignal.LevelEnd>();
        Container.DeclareSignal<QuestSignal.LevelStart>();
        Container.DeclareSignal<QuestSignal.GetLock>();
        Container.DeclareSignal<QuestSignal.ClosePresent>();
        Container.DeclareSignal<QuestSignal.CloseAchiv>();
        Container.DeclareSignal<QuestSignal.GetPrizeForAchiv>();
    }

    private void InstallHelpers()
    {
        Container.BindInstance(_interface);
        Container.Bind<PrefabsFactory>();
        Container.Bind<NavigationStackNoRoot>();
        Container.BindInterfacesAndSelfTo<WindowManager>();
        Container.Bind<RoomFactory>();
        Container.BindInterfacesAndSelfTo<LockWindowsAhead>();
        // The scene is searched on first request, inactive objects included, and the first
        // component of this type or a subclass is kept from then on. With none present the request
        // throws, and a later request searches again.
        Container.Bind<AudioPlayer>().FromComponentInHierarchy();
        Container.Bind<MusicPlayer>().FromComponentInHierarchy();
        // If two classes bound this way implement the same interface, asking for that interface
        // throws as ambiguous, although asking for either class still works. Check this before
        // adding an interface to one of them.
        Container.BindInterfacesAndSelfTo<InteractManager>();
        Container.Bind<InputHelper>();
        Container.BindInterfacesAndSelfTo<InputController>();
    }

    private void InstallViews()
    {
        // The second argument is a label built from the property name, here "Windows.Menu". Using
        // nameof makes it follow a rename of the property.
        Container.BindWindow<Ui.Menu>(_windows.Menu, $"{nameof(Windows)}.{nameof(Windows.Menu)}");
        Container.BindWindow<CodelockBase>(_windows.CodelockView, $"{nameof(Windows)}.{nameof(Windows.CodelockView)}");
        Container.BindWindow<RingLock>(_windows.RingLock, $"{nameof(Windows)}.{nameof(Windows.RingLock)}");
        Container.BindWindow<DoorLock>(_windows.DoorLock, $"{nameof(Windows)}.{nameof(Windows.DoorLock)}");
        Container.BindWindow<WiresLock>(_windows.WiresLock, $"{nameof(Windows)}.{nameof(Windows.WiresLock)}");
        Container.BindWindow<CompassLock>(_windows.CompassLock, $"{nameof(Windows)}.{nameof(Windows.CompassLock)}");
        Container.BindWindow<LabyrinthLock>(_windows.LabyrinthLock, $"{nameof(Windows)}.{nameof(Windows.LabyrinthLock)}");
        Container.BindWindow<PlumberLock>(_windows.PlumberLock, $"{nameof(Windows)}.{nameof(Windows.PlumberLock)}");
        Container.BindWindow<BlocksLock>(_windows.BlocksLock, $"{nameof(Windows)}.{nameof(Windows.BlocksLock)}");
        Container.BindWindow<MatchLock>(_windows.MatchLock, $"{nameof(Windows)}.{nameof(Windows.MatchLock)}");
        Container.BindWindow<MathLock>(_windows.MathLock, $"{nameof(Windows)}.{nameof(Windows.MathLock)}");
        Container.BindWindow<ConnectionLock>(_windows.ConnectionLock, $"{nameof(Windows)}.{nameof(Windows.ConnectionLock)}");
        Container.BindWindow<DominoLock>(_windows.DominoLock, $"{nameof(Windows)}.{nameof(Windows.DominoLock)}");
        Container.BindWindow<BarleyBreakLock>(_windows.BarleyBreakLock, $"{nameof(Windows)}.{nameof(Windows.BarleyBreakLock)}");
        Container.BindWindow<BarleyBreakLock2>(_windows.BarleyBreakLock2, $"{nameof(Windows)}.{nameof(Windows.BarleyBreakLock2)}");
        Container.BindWindow<CellsLock>(_windows.CellsLock, $"{nameof(Windows)}.{nameof(Windows.CellsLock)}");
        Container.BindWindow<RotaryBoxes>(_windows.RotaryBoxes, $"{nameof(Windows)}.{nameof(Windows.RotaryBoxes)}");
        Container.BindWindow<TwoRingsLock>(_windows.TwoRingsLock, $"{nameof(Windows)}.{nameof(Windows.TwoRingsLock)}");
        Container.BindWindow<TwoRingsLock2>(_windows.TwoRingsLock2, $"{nameof(Windows)}.{nameof(Windows.TwoRingsLock2)}");
        Container.BindWindow<TwoRingsLock3>(_windows.TwoRingsLock3, $"{nameof(Windows)}.{nameof(Windows.TwoRingsLock3)}");
        Container.BindWindow<MovedCellsLock>(_windows.MovedCellsLock, $"{nameof(Windows)}.{nameof(Windows.MovedCellsLock)}");
        // The view class and the Windows property have different names here; the label follows the
        // property and reads "Windows.BarleyWithRotate".
        Container.BindWindow<BarleyBreakWithRotate>(_windows.BarleyWithRotate, $"{nameof(Windows)}.{nameof(Windows.BarleyWithRotate)}");
        Container.BindWindow<Ui.Game>(_windows.Game, $"{nameof(Windows)}.{nameof(Windows.Game)}");
        Container.BindWindow<Ui.Pause>(_windows.Pause, $"{nameof(Windows)}.{nameof(Windows.Pause)}");
        Container.BindWindow<Ui.Tips>(_windows.Tips, $"{nameof(Windows)}.{nameof(Windows.Tips)}");
        Container.BindWindow<Ui.HelpUI>(_windows.HelpUi, $"{nameof(Windows)}.{nameof(Windows.HelpUi)}");
        Container.BindWindow<MapUi>(_windows.MapUi, $"{nameof(Windows)}.{nameof(Windows.MapUi)}");
        Container.BindWindow<Ui.Levels>(_windows.Levels, $"{nameof(Windows)}.{nameof(Windows.Levels)}");
        Container.BindWindow<Ui.Options>(_windows.Options, $"{nameof(Windows)}.{nameof(Windows.Options)}");
        Container.BindWindow<InfoPopup>(_windows.Info, $"{nameof(Windows)}.{nameof(Windows.Info)}");
        Container.BindWindow<UpdateWindow>(_windows.Update, $"{nameof(Windows)}.{nameof(Windows.Update)}");
        // This window and the next two take their template from the view class, not from the
        // Windows object. Their labels are therefore plain text in the same form, and a rename
        // will not update them.
        Container.BindWindow<Ui.Ending>(Ui.Ending.Template, "Windows.Ending");
        Container.BindWindow<Ui.Map.Present.PresentPanelUI>(Ui.Map.Present.PresentPanelUI.Template, "Windows.PresentPanel");
        Container.BindWindow<Ui.Map.AchivUI>(Ui.Map.AchivUI.Template, "Windows.Achiv");
    }

    private void InstallUx()
    {
        Container.Bind<LevelsController>();
        Container.Bind<LevelsCheck>();
        Container.Bind<Ux.Menu.Transitions>();
        Container.Bind<Ux.Menu>();
        Container.BindScreen<IMenuScreen>(c => c.Resolve<Ux.Menu>());
        // Found in the scene on first request, so a GameRoom has to be there by then; the one
        // found is reused for later requests.
        Container.Bind<GameRoom>().FromComponentInHierarchy();
        // FromMethod is used so that injection runs: a bound instance or a scene object is handed
        // out by Produce without that step. The result is cached, so injection happens once, on
        // the first successful request.
        Container.Bind<RoomController>().FromMethod(c =>
        {
            // A scene component: the container fills it on first request instead of making it.
            c.Inject(_roomController);
            return _roomController;
        });
        Container.Bind<RoomController.Transitions>();
        // Goes through Resolve, so the caller gets the controller already injected. While that
        // injection is still running, a request for IRoomSounds would come back to RoomController
        // and throw as a circular dependency.
        Container.Bind<IRoomSounds>().FromMethod(c => c.Resolve<RoomController>());
        // Reads the field directly instead of resolving RoomController, so it can be answered even
        // while the controller is being injected, without forming a circle.
        Container.Bind<IRoomShell>().FromMethod(_ => _roomController.GetComponentInChildren<RoomBackground>(true)!);
        Container.Bind<Ux.Game.Transitions>();
        Container.Bind<Ux.Game>();
        Container.Bind<Ux.Map.MapUx.Transitions>();
        Container.Bind<Ux.Map.MapUx>();
        Container.BindScreen<IMapScreen, bool>(c => c.Resolve<Ux.Map.MapUx>());
        Container.Bind<Ux.Levels.Transitions>();
        Container.Bind<Ux.Levels>();
        Container.Bind<PlayerOptions>();
        Container.Bind<Ux.Options>();
        Container.Bind<Ux.Pause.Transitions>();
        Container.Bind<Ux.Pause>();
        Container.BindScreen<IPauseScreen>(c => c.Resolve<Ux.Pause>());
        Container.Bind<Ux.Tips.Transitions>();
        Container.Bind<Ux.Tips>();
        Container.BindScreen<ITipsScreen>(c => c.Resolve<Ux.Tips>(), popUp: true);
        Container.Bind<Ux.Map.PresentPanelUx.Transitions>();
        Container.Bind<Ux.Map.PresentPanelUx>();
        Container.BindScreen<IPresentScreen>(c => c.Resolve<Ux.Map.PresentPanelUx>(), popUp: true);
        Container.Bind<Ux.Map.AchivUx.Transitions>();
        Container.Bind<Ux.Map.AchivUx>();
        Container.BindScreen<IAchivScreen>(c => c.Resolve<Ux.Map.AchivUx>(), popUp: true);
        Container.Bind<HelpUx.Transitions>();
        Container.Bind<HelpUx>();
        Container.BindScreen<IHelpScreen>(c => c.Resolve<HelpUx>(), popUp: true);
        Container.Bind<DialogOpener.Transitions>();
        Container.Bind<CodeLockController>();

        // Each keypad in a room builds its own; this one shares the keypad window's view.
        Container.Bind<CurbstoneLockController>();
        // Plain Bind registers the concrete class alone, so these controllers are not found by an
        // interface or base class. Each instance is reused until the scene ends, so whatever it
        // stores outlives a single opening of its lock.
        Container.Bind<RingLockController>();
        Container.Bind<DoorLockController>();
        Container.Bind<WiresLockController>();
        Container.Bind<CompassLockController>();
        Container.Bind<LabyrinthLockController>();
        Container.Bind<PlumberLockController>();
        Container.Bind<BlocksLockController>();
        Container.Bind<MatchLockController>();
        Container.Bind<MathLockController>();
        Container.Bind<ConnectionLockController>();
        Container.Bind<DominoController>();
        Container.Bind<InfoPopupController>();
        // Made at start even if nobody asks for it, and whatever it depends on is made along with
        // it.
        Container.BindInterfacesAndSelfTo<ExitQuestion>().NonLazy();
        Container.Bind<UpdateWindowController.Transitions>();
        Container.Bind<Ux.Ending.Transitions>();
        Container.Bind<Ux.Ending>();
        Container.BindScreen<IEndingScreen>(c => c.Resolve<Ux.Ending>());
        Container.Bind<UpdateWindowController>();
        Container.Bind<BarleyBreakLockController>();
        Container.Bind<BarleyBreakLockController2>();
        Container.Bind<BarleyBreakWithRotateController>();
        Container.Bind<MovedCellsController>();
        Container.Bind<CellsLockController>();
        Container.Bind<RotaryBoxesController>();
        Container.Bind<TwoRingsController>();
        Container.Bind<TwoRings2Controller>();
        Container.Bind<TwoRings3Controller>();
    }

    /// <summary>Opens window T when the container starts, without anyone asking.</summary>
    private void EnterTo<T>()
        where T : class, IUx
    {
        // The condition keeps this IUx for CodePoint<T> alone. For EnterTo<Ux.Menu>, the consumer
        // CodePoint<Ux.Menu> gets the shared Ux.Menu instance. Resolve<T> passes no consumer, so T
        // needs an unconditional binding of its own, which InstallUx supplies for both screens
        // used here.
        Container.Bind<IUx>().FromMethod(c => c.Resolve<T>()).WhenInjectedInto<CodePoint<T>>();
        // Nothing else in this installer asks for the CodePoint, so without NonLazy it would stay
        // a record and the first screen would not be entered through it.
        Container.Bind<CodePoint<T>>().NonLazy();
    }
}

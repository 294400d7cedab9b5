using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Veziduda.Ux;

namespace Veziduda.Gameplay;

public sealed partial class RoomController
{
    /// <summary>Where a room leads: the main menu, or the map after a completion.</summary>
    public sealed class Transitions
    {
        public Transitions(WindowManager windowManager, DiContainer container)
        {
            // The menu and the map are screens of their own; until they are bound, rooms lead to rooms.
            HasMenu = container.HasBinding<IMenuScreen>();
            HasMap = container.HasBinding<IMapScreen>();
            Menu = HasMenu ? windowManager.Window<IMenuScreen>() : null;
            Map = HasMap ? windowManager.Window<IMapScreen, bool>() : null;
        }

        public bool HasMenu { get; }

        public bool HasMap { get; }

        public OpenSignal<IMenuScreen>? Menu { get; }

        public OpenSignal<IMapScreen, bool>? Map { get; }
    }
}

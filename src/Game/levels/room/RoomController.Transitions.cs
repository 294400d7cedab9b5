using Extra.Voda.Gui.Controllers;
using Extra.Voda.Gui.Signals;
using Veziduda.Composition;
using Veziduda.Ux;

namespace Veziduda.Gameplay;

public sealed partial class RoomController
{
    /// <summary>Where a room leads: the main menu, the map after a completion, the ending after the last room.</summary>
    public sealed class Transitions
    {
        /// <summary>The menu, the map and the ending are screens of their own; until they are bound, rooms lead to rooms.</summary>
        public Transitions(OpenSignal<IMenuScreen>? menu = null, OpenSignal<IMapScreen, bool>? map = null, OpenSignal<IEndingScreen>? ending = null)
        {
            Menu = menu;
            Map = map;
            Ending = ending;
        }

        public bool HasMenu => Menu is not null;

        public bool HasMap => Map is not null;

        public OpenSignal<IMenuScreen>? Menu { get; }

        public OpenSignal<IMapScreen, bool>? Map { get; }

        public OpenSignal<IEndingScreen>? Ending { get; }
    }
}

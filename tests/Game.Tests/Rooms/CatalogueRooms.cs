using Engine.Content;
using Veziduda.Settings;

namespace Game.Tests.Rooms;

/// <summary>
/// Rooms found in the play order by name, for tests that mean a particular room: the catalogue may
/// put it anywhere on its map.
/// </summary>
internal static class CatalogueRooms
{
    private static readonly ContentStore Content = new(ContentStore.DefaultRoot());

    public static int LevelOf(string room) =>
        RoomsData.Load(Content).LevelOf(room) ?? throw new ArgumentException($"no room '{room}' in the catalogue", nameof(room));

    /// <summary>The room's number for <c>--start-room</c> and the fixtures' start room (1 is level 0).</summary>
    public static int StartRoomOf(string room) => LevelOf(room) + 1;

    public static string StartArgumentOf(string room) => StartRoomOf(room).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

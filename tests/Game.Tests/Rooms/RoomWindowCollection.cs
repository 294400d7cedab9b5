namespace Game.Tests.Rooms;

/// <summary>
/// Tests that open the game's window: there is one window library per process, so they run alone,
/// and no test listening for logged errors hears theirs.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class RoomWindowCollection
{
    public const string NAME = "Room windows, alone";
}

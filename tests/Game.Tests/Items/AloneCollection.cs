namespace Game.Tests.RoomItems;

/// <summary>
/// Tests that read the game's one analytics controller and step list, or log errors on purpose; they
/// run alone, after the parallel tests, so nobody swaps those shared objects under them and no test
/// that fails on a logged error hears theirs (and a test that counts its own thread's allocations is not
/// disturbed by other threads).
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string NAME = "Room items, alone";
}

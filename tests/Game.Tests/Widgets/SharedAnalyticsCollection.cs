namespace Game.Tests.Widgets;

/// <summary>
/// Tests that make analytics controllers (they replace the shared instance and its stored counter)
/// or write the step list: they join the run-alone tests.
/// </summary>
public static class SharedAnalyticsCollection
{
    public const string NAME = RoomItems.AloneCollection.NAME;
}

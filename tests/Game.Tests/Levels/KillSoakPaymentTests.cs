using Engine.Content;

namespace Game.Tests.Levels;

/// <summary>The teeth the kill soak expects a save to hold, over the catalogue as it is authored.</summary>
public sealed class KillSoakPaymentTests
{
    private static readonly LevelsMap Map = LevelsMap.Load(new ContentStore(ContentStore.DefaultRoot()));

    [Fact]
    public void EveryRoomPaysItsRewardTheLastOnesAndThoseAfterTheStairsToo()
    {
        var levels = Map._rooms.Select(r => r.Id).ToList();
        // ids run past the room count once a map's stairs take a level without a room
        Assert.True(levels.Max() >= Map.GetRoomsSize(), "the catalogue no longer has a level without a room");

        foreach (var level in levels)
        {
            Assert.Equal(Soak.Catalogue.RewardOf(Map, level), Soak.Catalogue.Paid([level]));
        }

        Assert.Equal(levels.Sum(l => Soak.Catalogue.RewardOf(Map, l)), Soak.Catalogue.Paid(levels));
    }

    [Fact]
    public void ALevelWithoutARoomPaysNothing()
    {
        var stairs = Enumerable.Range(0, Map._rooms.Max(r => r.Id)).First(l => !Map._rooms.Exists(r => r.Id == l));

        Assert.Equal(0, Soak.Catalogue.Paid([stairs]));
    }
}

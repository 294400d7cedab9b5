/*
 * Checks how a global level number maps to a room template when tutorial rooms come before
 * ordinary ones, and how stairs entries and numbers outside the range are treated.
 */
using Veziduda.Settings;

namespace Game.Tests.Levels;

public sealed class RoomsDataTests
{
    private readonly RoomsData _rooms = new() { _studyLevels = ["t0", "t1"], _levels = ["a", "b", "c"] };

    /// <summary>
    /// With two tutorial rooms, level 4 is ordinary index 4 - 2 = 2, template c.
    /// </summary>
    [Theory]
    // global level, template, tutorial room, index within its group
    [InlineData(0, "t0", true, 0)]
    [InlineData(1, "t1", true, 1)]
    [InlineData(2, "a", false, 0)]
    [InlineData(4, "c", false, 2)]
    public void TheTutorialRoomsComeFirstThenTheOrdinaryOnesCountedAfresh(int level, string template, bool study, int ordinary)
    {
        Assert.Equal(template, _rooms.GetLevel(level));
        // GetLevel has to run first, as these two properties describe the level it last looked up.
        Assert.Equal((study, ordinary), (_rooms.IsStudyRoom, _rooms.OrdinaryRoom));
        Assert.Equal(4, _rooms.GetLastLevel());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void ALevelPastTheRoomsIsRefusedAndIsNoStairs(int level)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _rooms.GetLevel(level));
        // completing the last room looks one level past it for stairs to skip
        Assert.False(_rooms.IsStairs(level));
    }

    [Theory]
    [InlineData("t1", 1)]
    [InlineData("a", 2)]
    [InlineData("c", 5)]
    [InlineData("d", null)]
    [InlineData(RoomsData.STAIRS, null)]
    public void ARoomIsFoundAtItsLevelByItsTemplateNameAndStairsAreNoRoom(string template, int? level)
    {
        // Stairs take up a level number without being a room: they sit at 2 + 1 = 3, which pushes
        // c to level 5, yet looking them up by name gives null.
        var rooms = new RoomsData { _studyLevels = ["t0", "t1"], _levels = ["a", RoomsData.STAIRS, "b", "c"] };

        Assert.Equal(level, rooms.LevelOf(template));
        Assert.True(rooms.IsStairs(3));
    }
}

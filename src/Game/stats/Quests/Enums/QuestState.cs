namespace Voda.Quests.Enums;

/// <summary>Where a quest stands; stored as its number.</summary>
public enum QuestState
{
    None = 0,
    Awake = 1,
    Start = 2,
    Finished = 3,
    Done = 4,
}

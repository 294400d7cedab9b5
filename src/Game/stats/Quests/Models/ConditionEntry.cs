namespace Voda.Quests.Models;

/// <summary>A condition's statistic and its value when the quest was first seen.</summary>
public sealed class ConditionEntry
{
    public string Key = string.Empty;
    public double Value;
}

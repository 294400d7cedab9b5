namespace Voda.Quests.Models;

/// <summary>One stored baseline: K the statistic, V its value when the quest was first seen.</summary>
public sealed class ItemEntry
{
    public string K = string.Empty;
    public double V;
}

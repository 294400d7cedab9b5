using Engine.Content;
using Voda.Statistics.Enums;

namespace Voda.Quests.Models;

/// <summary>A statistic a quest watches, which of its figures, and how far it must grow.</summary>
public sealed class QuestConditionEntry
{
    [Authored(Required = true)]
    public string Key = string.Empty;
    [Authored]
    public ValueKey ValueKey;
    [Authored(Required = true)]
    public double Value;
}

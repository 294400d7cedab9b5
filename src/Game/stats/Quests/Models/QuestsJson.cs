namespace Voda.Quests.Models;

/// <summary>Part of the stored quest progress.</summary>
public sealed class QuestsJson
{
    public JsonQuestEntry[] Quests = [];
}

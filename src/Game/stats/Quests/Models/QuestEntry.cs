using Voda.Quests.Enums;

namespace Voda.Quests.Models;

/// <summary>The player's side of one quest: when it was first seen, its state and its baselines.</summary>
public sealed class QuestEntry
{
    public string Uid = string.Empty;
    public int Group;
    public int Index;

    /// <summary>Local clock ticks when the quest was first seen.</summary>
    public long Timestart;
    public QuestState State;
    public ConditionEntry[] Conditions = [];

    public JsonQuestEntry ToJson()
    {
        var items = new ItemEntry[Conditions.Length];
        for (var i = 0; i < Conditions.Length; i++)
        {
            items[i] = new ItemEntry { K = Conditions[i].Key, V = Conditions[i].Value };
        }

        return new JsonQuestEntry { U = Uid, G = Group, T = Timestart, In = Index, I = items, S = (int)State };
    }

    public static QuestEntry FromJson(JsonQuestEntry json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var conditions = new List<ConditionEntry>(json.I.Length);
        foreach (var item in json.I)
        {
            // a damaged record may hold holes; a baseline without its statistic means nothing
            if (item is { K: { Length: > 0 } key })
            {
                conditions.Add(new ConditionEntry { Key = key, Value = item.V });
            }
        }

        // A state number the game never wrote counts as a quest just seen.
        var state = Enum.IsDefined((QuestState)json.S) && json.S != (int)QuestState.None ? (QuestState)json.S : QuestState.Awake;
        return new QuestEntry { Uid = json.U, Group = json.G, Timestart = json.T, Index = json.In, Conditions = conditions.ToArray(), State = state };
    }
}

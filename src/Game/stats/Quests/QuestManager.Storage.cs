using Voda.Quests.Models;

namespace Voda.Quests;

// The stored progress under "Quests.Progress".
public sealed partial class QuestManager
{
    public void Load()
    {
        _quests.Clear();
        if (!_service.Has(QuestProgressEntry) || _service.GetObject<QuestsJson>(QuestProgressEntry) is not { } json)
        {
            return;
        }

        foreach (var stored in json.Quests)
        {
            // A record that reads but names a quest twice, or none, is damage: the first of a uid is kept.
            if (stored is null || string.IsNullOrEmpty(stored.U) || Has(stored.U))
            {
                continue;
            }

            var entry = QuestEntry.FromJson(stored);
            _quests.Add(entry);
            foreach (var condition in entry.Conditions)
            {
                _statistic.Listen(condition.Key);
            }
        }
    }

    /// <summary>Writes the progress; the flush is the statistics', which follows every change.</summary>
    public void Save()
    {
        if (_quests.Count == 0)
        {
            _service.Delete(QuestProgressEntry);
            return;
        }

        var json = new QuestsJson { Quests = new JsonQuestEntry[_quests.Count] };
        for (var i = 0; i < _quests.Count; i++)
        {
            json.Quests[i] = _quests[i].ToJson();
        }

        _service.SetObject(QuestProgressEntry, json);
    }

    public void Clear()
    {
        _quests.Clear();
        _service.Delete(QuestProgressEntry);
    }
}

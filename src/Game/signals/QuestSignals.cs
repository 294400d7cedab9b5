namespace Voda.Quests.Signals;

/// <summary>The five quest signals in one place, for the quest engine and the screens that follow it.</summary>
public sealed class QuestSignals
{
    public QuestSignals(QuestAwake awake, QuestStart start, QuestFinish finish, QuestDone done, QuestChange change)
    {
        Awake = awake ?? throw new ArgumentNullException(nameof(awake));
        Start = start ?? throw new ArgumentNullException(nameof(start));
        Finish = finish ?? throw new ArgumentNullException(nameof(finish));
        Done = done ?? throw new ArgumentNullException(nameof(done));
        Change = change ?? throw new ArgumentNullException(nameof(change));
    }

    public QuestAwake Awake { get; }

    public QuestStart Start { get; }

    public QuestFinish Finish { get; }

    public QuestDone Done { get; }

    public QuestChange Change { get; }
}

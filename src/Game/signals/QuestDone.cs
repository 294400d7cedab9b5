using Engine.Signals;

namespace Voda.Quests.Signals;

/// <summary>A finished quest was collected (uid).</summary>
public sealed class QuestDone : Signal<string>
{
}

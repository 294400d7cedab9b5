using Engine.Signals;

namespace Voda.Quests.Signals;

/// <summary>A quest reached its targets (uid).</summary>
public sealed class QuestFinish : Signal<string>
{
}
